using Tovik.Game;

namespace Tovik.State;

/// <summary>"attack_agent": turns to the target in range and attacks it once per attack interval.</summary>
public class PlayerAttackState : PlayerStateBase
{
    private const float TurnSpeed = 250f;

    public string stateName = PlayerStateNames.ATTACK_AGENT;
    public bool atkRun = true;

    private Action<GameAgentBase>? exitHandler;

    public override string GetStateName() => stateName;

    // made with the state, so a unit's first fight makes nothing; a unit made ahead has them
    // before its first life begins
    public PlayerAttackState()
    {
        exitHandler = OnTargetExits;
        PrepareReadyDelay();
    }

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        AttackRules.SetPace(this);
        m_rotSpeed = TurnSpeed;
        atkRun = true;
        float a = RotationTo();
        animatorAction?.setMove(false);
        AttackRules.FirstAttackAfterTurn(this, a, TurnSpeed);
        if (agent?.gameTargetter != null) agent.gameTargetter.targetExitsRangeAction += exitHandler ??= OnTargetExits;
    }

    private void OnTargetExits(GameAgentBase target) { }

    protected override void Update()
    {
        if (atkRun && BattleRunning)
        {
            UpdateAgentAttack();
            RotationToEn();
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        if (agent?.gameTargetter != null && exitHandler != null) agent.gameTargetter.targetExitsRangeAction -= exitHandler;
        animatorAction?.setPlaySpeed(1f);
    }
}
