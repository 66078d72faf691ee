namespace Tovik.State;

/// <summary>"dead": plays the death, then hands the unit back to the registry and the pool.</summary>
public class EnemyDeadState : EnemyStateBase
{
    public string stateName = EnemyStateNames.DEAD;

    public override string GetStateName() => stateName;

    private DeathRules.DeathSequence? death;

    // made with the state, so a unit's first death makes nothing; a unit made ahead has it
    // before its first life begins
    public EnemyDeadState()
    {
        death = new DeathRules.DeathSequence(this);
        death.Prepare(this);
    }

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        DeathRules.PlayDeathSound();
        animatorAction?.setDeath(true);
        DeathRules.StartSequence(this, ref death);
    }

    public override void OnExit()
    {
        base.OnExit();
        StopAllCoroutines();
    }
}
