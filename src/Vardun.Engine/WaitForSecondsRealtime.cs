namespace Vardun.Engine;

/// <summary>Waits for seconds of real (unscaled) time; advances during a pause.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
