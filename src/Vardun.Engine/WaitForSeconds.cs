namespace Vardun.Engine;

/// <summary>Waits for seconds of scaled game time; does not advance while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    // set by the engine's own reusable timers between runs; read when the wait is yielded
    public float Seconds { get; internal set; }
}
