/*
 * Drives units through spawn, death, despawn and respawn on a BattleRig and checks what a reused
 * instance keeps and what it loses. The two reuse tests dirty a unit's fields, despawn it and
 * spawn the role again, with Assert.Same proving that the pool handed back the same object. The
 * last test covers removeBuffer, whose effect depends on isRemove.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.Units;

public class PoolingTests
{
    /// <summary>
    /// Searches the whole state list, not the current state, so a test can read the entry count of
    /// a state the unit has left. Single throws when the name is missing or doubled.
    /// </summary>
    private static NamedState State(GameAgent unit, string name) =>
        unit.fsm!.stateList.Cast<NamedState>().Single(s => s.stateName == name);

    [Fact]
    public void AUnitThatDiedAndWentBackComesOutFresh()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var first = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 10, goldDrop: 2);
        string firstId = first.id;
        Assert.Equal(1, State(first, "init").entries);    // a fresh instance enters directly
        host.RunFrames(1);
        first.attackGateTrack = null;
        // Points the unit at itself so that the null check after the respawn proves a reset.
        first.attackAgentRange = first;
        first.bulletHitList.Clear();
        first.Damage(BattleRig.Hit(10), null);
        // The first hit uses up all 10 hp, so this one lands on a unit that is already dead.
        first.Damage(BattleRig.Hit(4), null);
        Assert.True(first.isDead());
        State(first, "dead").OnExit();
        rig.Units.DespawnAgent(first, 0f);
        Assert.False(ObjectPool.IsSpawned(first.GameObject));
        Assert.True(first.isPool);
        Assert.False(first.gameTargetter!.attachedCollider!.Enabled);
        Assert.Equal("pooled", first.GetStateName());
        host.RunFrames(1);
        Assert.Equal(0, MessageDispatcher.ListenerCount(GameEvent.Dead));
        // Counted just before the stale hit, so the comparison holds however many records are
        // still out.
        int records = ObjectPool.CountSpawned<DamageHp>();
        first.Damage(BattleRig.Hit(6), null);               // a stale reference still hitting it
        Assert.Equal(records, ObjectPool.CountSpawned<DamageHp>());

        var again = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, new Vector3(3, 0, 0), hp: 40, goldDrop: 2);
        host.RunFrames(1);

        Assert.Same(first, again);
        Assert.Equal(firstId, again.id);
        Assert.False(again.isRemove);
        Assert.False(again.isDead());
        Assert.Equal("init", again.GetStateName());
        Assert.Equal(2, State(again, "init").entries);     // a reused one goes through the "init" event
        Assert.Empty(again.listDame);
        Assert.Null(again.attackAgentRange);
        Assert.Equal(40, again.healthBar!.currentHp);
        Assert.False(again.healthBar.isSend);
        Assert.False(again.healthBar.GameObject.ActiveSelf);
        Assert.True(again.gameTargetter!.attachedCollider!.Enabled);
        Assert.Equal(2f, again.gameTargetter.effectRadius);
        Assert.Equal(1, MessageDispatcher.ListenerCount(GameEvent.Dead));

        // The log starts after the respawn, so the first death is not in it, and one kill must
        // give one gold message followed by one death message.
        var gold = new MessageLog(GameEvent.PLAYER_WIN_GOLD, GameEvent.Dead);
        again.Damage(BattleRig.Hit(40), null);
        Assert.Equal(new[] { "PLAYER_WIN_GOLD:10", "Dead:dead" }, gold.entries);
    }

    [Fact]
    public void AReusedUnitTakesItsNewCombatRecordAndDropsDestroyedBuffs()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, atk: 5);
        unit.bufferList.Add(new GameObject("def_buffer"));
        unit.randomMove = true;
        unit.Damage(BattleRig.Hit(1000), null);
        host.RunFrames(1);
        rig.Units.DespawnAgent(unit, 0f);
        Assert.Empty(unit.bufferList);
        Assert.False(unit.randomMove);

        var again = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, atk: 9);
        Assert.Same(unit, again);
        // The record must carry the atk of the second spawn; one kept from the first life would
        // read 5.
        Assert.Equal(9, again.GetAtk()!.hp);
    }

    [Fact]
    public void RemoveBufferDestroysBuffsOnlyWhileTheUnitLives()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, Vector3.Zero);
        var a = new GameObject("a");
        var b = new GameObject("b");
        unit.bufferList.AddRange(new[] { a, b });
        unit.removeBuffer();
        host.RunFrames(1);
        Assert.Empty(unit.bufferList);
        // The locals still hold references, so this relies on the engine's own == treating a
        // destroyed object as null.
        Assert.True(a == null && b == null);

        var c = new GameObject("c");
        unit.bufferList.Add(c);
        // With isRemove set, removeBuffer must leave both the list and the object alone, so c
        // stays listed and alive.
        unit.isRemove = true;
        unit.removeBuffer();
        host.RunFrames(1);
        Assert.Single(unit.bufferList);
        Assert.True(c != null);
    }
}
