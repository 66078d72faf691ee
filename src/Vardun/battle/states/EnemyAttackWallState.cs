/*
 * Connects the enemy state's entry and frame update to AttackWallRules, and restores the playback
 * speed on exit.
 */
namespace Tovik.State;

/// <summary>"attack_wall": attacks the player gate once per attack interval.</summary>
public class EnemyAttackWallState : EnemyStateBase
{
    public string stateName = EnemyStateNames.ATTACK_WALL;

    public override string GetStateName() => stateName;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        AttackWallRules.Enter(this);
    }

    protected override void Update()
    {
        // While the battle is not running the gate is not checked either, so the state stays as it
        // is.
        if (!BattleRunning) return;
        AttackWallRules.Update(this);
    }

    public override void OnExit()
    {
        base.OnExit();
        animatorAction?.setPlaySpeed(1f);
    }
}
