/*
 * Keeps waiting while the condition returns false, calling it at each KeepWaiting read.
 */
namespace Vardun.Engine;

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public override bool KeepWaiting => !condition();
}
