namespace Vardun.Engine;

/// <summary>Resumes after the next fixed step (its updates and the physics step).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }
