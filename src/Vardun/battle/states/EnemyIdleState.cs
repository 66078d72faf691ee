/*
 * Entry decides whether this stint may act, and Update then runs the shared idle rule each frame
 * while the battle runs.
 */
namespace Tovik.State;

/// <summary>"idle": the player idle rule, toward the player gate; waits while the battle screen is not running.</summary>
public class EnemyIdleState : EnemyStateBase
{
    private const string RunningScreen = "running";

    public string stateName = EnemyStateNames.IDLE;
    public bool isFind;

    public override string GetStateName() => stateName;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        // A zero timer lets the first UpdateAndSearch look for a unit at once instead of waiting
        // out the search interval.
        m_SearchTimer = 0f;
        if (!BattleRunning) return;
        moveAction?.ResetSpeed();
        var screen = UIManager.Instance;
        // Here isFind is set on entry only, so it holds Update back for the whole stint.
        if (screen == null || screen.getUiState() != RunningScreen) isFind = true;
        else
        {
            moveAction?.SetMove(false);
            isFind = false;
        }
    }

    protected override void Update()
    {
        if (!BattleRunning || isFind) return;
        IdleRules.Run(this);
    }

    public override void OnExit()
    {
        base.OnExit();
        animatorAction?.setIdle(false);
    }
}
