using Vardun.Engine;

namespace Tovik.State;

/// <summary>"idle": attacks a target in range, else picks the nearest enemy or heads for the gate.</summary>
public class PlayerIdleState : PlayerStateBase
{
    public string stateName = PlayerStateNames.IDLE;
    public bool isFind;

    public override string GetStateName() => stateName;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        if (!BattleRunning) return;
        moveAction?.ResetSpeed();
        moveAction?.SetMove(false);
        isFind = false;
    }

    public override void OnExit()
    {
        base.OnExit();
        animatorAction?.setIdle(false);
    }

    protected override void Update()
    {
        if (!BattleRunning || isFind) return;
        IdleRules.Run(this);
    }
}
