/*
 * Polls the battle state about every 0.1 seconds and raises idle once it runs, or random movement
 * before that for units flagged randomMove.
 */
using Vardun.Engine;

namespace Tovik.State;

/// <summary>"init": waits for the battle to run; a barracks unit wanders meanwhile.</summary>
public class PlayerInitState : PlayerStateBase
{
    public float m_Rate = 0.1f;
    public float m_time = 0.1f;

    public override string GetStateName() => PlayerStateNames.INIT;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        // Skips the first polling wait for a unit that enters during a running battle.
        if (agent != null && !agent.randomMove && BattleRunning) Idle();
    }

    protected override void Update()
    {
        m_time -= Time.DeltaTime;
        if (m_time > 0f) return;
        m_time = m_Rate;
        if (BattleRunning)
        {
            moveAction?.SetMove(false);
            Idle();
        }
        else if (agent != null && agent.randomMove) RandomMove();
    }
}
