using Tovik.Game;

namespace Tovik.State;

/// <summary>"attack_agent": attacks the player unit in range once per attack interval.</summary>
public class EnemyAttackState : EnemyStateBase
{
    // The delay is reckoned at 150 degrees per second although the turn runs at 180.
    private const float DelayTurnSpeed = 150f;

    public string stateName = EnemyStateNames.ATTACK_AGENT;

    private Action<GameAgentBase>? exitHandler;

    public override string GetStateName() => stateName;

    // made with the state, so a unit's first fight makes nothing; a unit made ahead has them
    // before its first life begins
    public EnemyAttackState()
    {
        exitHandler = OnTargetExits;
        PrepareReadyDelay();
    }

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        AttackRules.SetPace(this);
        float a = RotationTo();
        animatorAction?.setMove(false);
        AttackRules.FirstAttackAfterTurn(this, a, DelayTurnSpeed);
        if (agent?.gameTargetter != null) agent.gameTargetter.targetExitsRangeAction += exitHandler ??= OnTargetExits;
    }

    private void OnTargetExits(GameAgentBase target) { }

    protected override void Update()
    {
        if (BattleRunning)
        {
            UpdateAgentAttack();
            RotationTo();
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        if (agent?.gameTargetter != null && exitHandler != null) agent.gameTargetter.targetExitsRangeAction -= exitHandler;
        // SetPace changed the speed, for example to 0.5 for an atkSpeed of 2, and the next state
        // must not inherit it.
        animatorAction?.setPlaySpeed(1f);
    }
}
