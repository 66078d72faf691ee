namespace Tovik.State;

/// <summary>"dead": plays the death, then hands the unit back to the registry and the pool.</summary>
public class PlayerDeadState : PlayerStateBase
{
    public string stateName = PlayerStateNames.DEAD;

    public override string GetStateName() => stateName;

    private DeathRules.DeathSequence? death;

    // made with the state, so a unit's first death makes nothing; a unit made ahead has it
    // before its first life begins
    public PlayerDeadState()
    {
        death = new DeathRules.DeathSequence(this);
        death.Prepare(this);
    }

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        animatorAction?.setIdle(false);
        animatorAction?.setDeath(true);
        DeathRules.PlayDeathSound();
        DeathRules.StartSequence(this, ref death);
        agent?.clearHit();
    }

    public override void OnExit()
    {
        base.OnExit();
        StopAllCoroutines();
    }
}
