namespace Vardun.Engine;

/// <summary>Resumes after the frame has been drawn, before the deferred destroys.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
