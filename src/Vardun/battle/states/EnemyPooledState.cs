namespace Tovik.State;

/// <summary>"pooled": the unit is back in the pool. Its movement and animation bindings are kept.</summary>
public class EnemyPooledState : EnemyStateBase
{
    public override string GetStateName() => EnemyStateNames.POOLED;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        DeathRules.ClearForPool(this);
    }
}
