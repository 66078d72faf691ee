/*
 * Checks the delays that ScheduleReady queues on a player's attack state. Each one sets
 * m_atkSpeedTime to 0 when due, and PendingReadyDelays counts those still waiting. The tests set
 * the countdown to 5 by hand, so that a firing delay is visible.
 */
using System.Numerics;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.States;

public class AttackDelayTests
{
    private static readonly Prefab Player = BattleRig.Template(GameAgentRole.PLAYER, name: "player");

    private static PlayerAttackState AttackState(GameAgent unit) =>
        unit.GetComponentInChildren<PlayerAttackState>(true)!;

    [Fact]
    public void Three_pending_first_attack_delays_each_clear_the_countdown_when_due()
    {
        using var rig = new BattleRig();
        var state = AttackState(rig.Spawn(Player, Vector3.Zero));
        state.ScheduleReady(0.1f);
        state.ScheduleReady(0.3f);
        state.ScheduleReady(0.5f);
        Assert.Equal(3, state.PendingReadyDelays);

        // The delays fall 0.2 s apart, so a 0.25 s window reaches the next one but not the one
        // after it.
        foreach (int left in new[] { 2, 1, 0 })
        {
            state.m_atkSpeedTime = 5f;
            Assert.True(rig.RunUntil(() => state.m_atkSpeedTime == 0f, 0.25f), $"a delay with {left} after it never fired");
            Assert.Equal(left, state.PendingReadyDelays);
        }
    }

    [Fact]
    public void A_unit_back_from_the_pool_has_no_delay_of_its_last_life_pending()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, Vector3.Zero);
        var state = AttackState(unit);
        state.ScheduleReady(0.5f);
        state.ScheduleReady(0.6f);
        rig.Run(0.1f);

        ObjectPool.Despawn(unit.GameObject);
        var again = rig.Spawn(Player, Vector3.Zero);
        // Being the same object matters: state still belongs to the live unit, and the 1 s run
        // passes both old due times.
        Assert.Same(unit, again);
        Assert.Equal(0, state.PendingReadyDelays);
        state.m_atkSpeedTime = 5f;
        rig.Run(1f);
        Assert.Equal(5f, state.m_atkSpeedTime);
    }
}
