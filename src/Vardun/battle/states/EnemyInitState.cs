/*
 * Entry fills and hides the health bar, then Update polls until the battle runs and passes the
 * unit to idle.
 */
using Vardun.Engine;

namespace Tovik.State;

/// <summary>"init": resets the health bar and waits for the battle to run.</summary>
public class EnemyInitState : EnemyStateBase
{
    public string stateName = EnemyStateNames.INIT;
    public float m_Rate = 0.1f;
    public float m_time = 0.1f;

    public override string GetStateName() => stateName;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        var bar = agent?.healthBar;
        if (bar == null) return;
        // Without unit data the bar starts from 0 health.
        int hp = gameDataBase != null ? gameDataBase.hp : 0;
        bar.InitHealth(hp);
        bar.SetVisible(false);
    }

    protected override void Update()
    {
        // The countdown limits the check below to about once per m_Rate, 0.1 seconds by default.
        m_time -= Time.DeltaTime;
        if (m_time > 0f) return;
        m_time = m_Rate;
        if (GameDataManager.Instance == null || !BattleRunning) return;
        moveAction?.SetMove(false);
        Idle();
    }
}
