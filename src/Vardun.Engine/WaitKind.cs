namespace Vardun.Engine;

/// <summary>What a routine's last yield waits for.</summary>
internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    Realtime,
    EndOfFrame,
    FixedStep,
    Routine,
    Custom,
}
