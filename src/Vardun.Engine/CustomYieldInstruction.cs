namespace Vardun.Engine;

/// <summary>Waits while <see cref="KeepWaiting"/> is true; checked once per frame, after the updates.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
