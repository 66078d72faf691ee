/*
 * Leaves the attack itself to AttackWallRules and runs it only while atkRun is set and the battle
 * runs.
 */
namespace Tovik.State;

/// <summary>"attack_wall": attacks the enemy gate once per attack interval.</summary>
public class PlayerAttackWallState : PlayerStateBase
{
    public string stateName = PlayerStateNames.ATTACK_WALL;
    public bool atkRun = true;

    public override string GetStateName() => stateName;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        AttackWallRules.Enter(this);
        atkRun = true;
    }

    protected override void Update()
    {
        if (!atkRun || !BattleRunning) return;
        AttackWallRules.Update(this);
    }

    public override void OnExit()
    {
        base.OnExit();
        // Playback speed goes back to normal so that a changed attack pace does not carry over
        // into the next state.
        animatorAction?.setPlaySpeed(1f);
    }
}
