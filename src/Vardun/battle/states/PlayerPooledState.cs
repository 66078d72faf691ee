namespace Tovik.State;

/// <summary>"pooled": the unit is back in the pool; its bindings are dropped so the next load binds again.</summary>
public class PlayerPooledState : PlayerStateBase
{
    public override string GetStateName() => PlayerStateNames.POOLED;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        DeathRules.ClearForPool(this);
        moveAction?.clearData();
        animatorAction?.clearData();
    }
}
