namespace Vardun.Engine;

/// <summary>Base of what a routine may yield to wait on.</summary>
public abstract class YieldInstruction { }
