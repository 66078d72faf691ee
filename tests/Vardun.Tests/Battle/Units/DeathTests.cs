/*
 * Follows a unit out of the battle, by a deadly hit, by Remove or by RemoveQiuck. A death puts the
 * unit in "dead", pays gold and grain for an enemy, reports to the wave manager and sends
 * GameEvent.Dead, on which other units drop it as a target. RemoveQiuck goes straight to the pool
 * with no message and no pay. MessageLog and the listeners note only what is sent after they are
 * set up, so they come before the hit. Several tests fill target fields and sensor lists by hand,
 * then check which ones the death clears.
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

public class DeathTests
{
    /// <summary>
    /// The rows fit level times drop, in full at levels 5 and 12 and at 70 % at levels 1, 3 and 4:
    /// 4 x 10 x 0.7 = 28, while 12 x 3 = 36.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 28)]
    [InlineData(5, 10, 50)]
    [InlineData(1, 10, 7)]
    [InlineData(3, 7, 14)]     // 14.7 truncated
    [InlineData(12, 3, 36)]
    public void AnEnemyKillPaysGoldByLevelGrainAndAWaveDeath(int level, int goldDrop, int gold)
    {
        using var rig = BattleRig.UnitLife(level);
        var host = rig.Host;
        rig.Waves.run = true;
        var log = new MessageLog(GameEvent.PLAYER_WIN_GOLD, GameEvent.Dead);
        var enemy = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 10, goldDrop: goldDrop, grainDrop: 4, waveId: "w7");
        host.RunFrames(1);

        enemy.Damage(BattleRig.Hit(10), null);

        // The order counts: the gold message goes out before the death is announced.
        Assert.Equal(new[] { $"PLAYER_WIN_GOLD:{gold}", "Dead:dead" }, log.entries);
        // Grain is paid as given, without the level factor that gold has.
        Assert.Equal(4f, rig.Data.grain);
        // the wave manager has no wave "w7" running, so the death report shows up as its error line
        Assert.True(host.Logs.Contains("dead test w7", LogLevel.Error));
        Assert.Equal("dead", enemy.GetStateName());
    }

    [Fact]
    public void NoGoldMessageWithoutGoldDropButGrainAndWaveStillCount()
    {
        using var rig = BattleRig.UnitLife(4);
        var host = rig.Host;
        rig.Waves.run = true;
        var log = new MessageLog(GameEvent.PLAYER_WIN_GOLD);
        var enemy = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 5, goldDrop: 0, grainDrop: 2, waveId: "w2");
        // Overkill: 9 damage on 5 hp is still one ordinary death.
        enemy.Damage(BattleRig.Hit(9), null);
        Assert.Empty(log.entries);
        Assert.Equal(2f, rig.Data.grain);
        Assert.True(host.Logs.Contains("dead test w2", LogLevel.Error));
    }

    [Fact]
    public void APlayerDeathPaysNothingAndReportsNoWave()
    {
        using var rig = BattleRig.UnitLife(9);
        var host = rig.Host;
        // The wave manager runs here as well, so the missing error line below means that no death
        // was reported to it, not that it was switched off.
        rig.Waves.run = true;
        var log = new MessageLog(GameEvent.PLAYER_WIN_GOLD, GameEvent.Dead);
        var player = rig.Spawn<GamePlayerAgent>(GameAgentRole.PLAYER, Vector3.Zero, hp: 5, goldDrop: 10, grainDrop: 3);
        player.Damage(BattleRig.Hit(50), null);
        // The unit has a gold drop of 10 and a grain drop of 3, so it is the player's side and not
        // an empty drop that prevents the pay.
        Assert.Equal(new[] { "Dead:dead" }, log.entries);
        Assert.Equal(0f, rig.Data.grain);
        Assert.False(host.Logs.Contains("dead test", LogLevel.Error));
    }

    [Fact]
    public void TheBarReportsADeathOnceAndTheUnitIsRemovedBeforeOthersHearOfIt()
    {
        using var rig = BattleRig.UnitLife();
        var enemy = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 10, goldDrop: 1);
        var removedWhenHeard = new List<bool>();
        // The flag is read while the message is being delivered, which shows that the unit was
        // already marked as removed when listeners heard of it.
        MessageDispatcher.AddListener(GameEvent.Dead, _ => removedWhenHeard.Add(enemy.isRemove), true);
        var gold = new MessageLog(GameEvent.PLAYER_WIN_GOLD);

        enemy.Damage(BattleRig.Hit(10), null);
        enemy.Damage(BattleRig.Hit(10), null);   // hits land while dying too
        // The third thing that could trigger a death, after the deadly hit and the one that
        // followed it; together they may cause a single Dead message and a single payment.
        enemy.Remove();

        Assert.Equal(new[] { true }, removedWhenHeard);
        Assert.Single(gold.entries);
        // The bar goes on counting below zero: 10 - 10 - 10 = -10. Both records are still queued
        // because no frame has run to show them.
        Assert.Equal(-10, enemy.healthBar!.currentHp);
        Assert.Equal(2, enemy.listDame.Count);
    }

    [Fact]
    public void OthersDropTheDeadUnitAndMoveOnToTheNextTargetInRange()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var attacker = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, Vector3.Zero);
        var watcher = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, new Vector3(5, 0, 0));
        var x = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, new Vector3(-1, 0, -1), hp: 10);
        var y = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, new Vector3(1, 0, -1), hp: 10);
        host.RunFrames(1);
        attacker.gameTargetter!.targetsInRange.AddRange(new GameAgentBase[] { x, y });
        attacker.attackAgentRange = x;
        attacker.attackAgentTrack = x;
        x.AddSrcAttack(attacker);
        // The watcher hits y but tracks x, and its sensor list is not filled, so the two fields
        // can be seen to change separately.
        watcher.attackAgentRange = y;
        watcher.attackAgentTrack = x;

        x.Damage(BattleRig.Hit(10), null);

        // The attacker lost its range target and takes the other unit left in its sensor list. Its
        // track is only cleared; no new one is chosen here.
        Assert.Same(y, attacker.attackAgentRange);
        Assert.Null(attacker.attackAgentTrack);
        Assert.DoesNotContain(x, attacker.gameTargetter.targetsInRange);
        // The watcher's range target is alive and stays; only the track pointing at the dead unit
        // goes.
        Assert.Same(y, watcher.attackAgentRange);
        Assert.Null(watcher.attackAgentTrack);
        Assert.Empty(x.attackSrcList);

        y.Damage(BattleRig.Hit(10), null);
        // With y gone too, the sensor list has nothing to offer and the field ends up null.
        Assert.Null(attacker.attackAgentRange);
        Assert.Null(watcher.attackAgentRange);
    }

    [Fact]
    public void AFallenGateIsDroppedAsTargetAndTrack()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, Vector3.Zero);
        var other = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, Vector3.One);
        var gate = rig.SpawnGate(CharacterTypeEnum.ENEMY_GATE, 100);
        var decoy = rig.SpawnGate(CharacterTypeEnum.PLAYER_GATE, 100);
        host.RunFrames(1);
        unit.attackGate = gate;
        unit.attackGateTrack = gate;
        // This unit attacks one gate and tracks another, so clearing both fields whenever either
        // matches would fail below.
        other.attackGate = decoy;
        other.attackGateTrack = gate;

        // Sent by hand with the gate as sender. The gate listens as well and marks itself dead, as
        // the last check shows.
        MessageDispatcher.SendMessage(gate.GameObject, GameEvent.Dead, "dead");

        Assert.Null(unit.attackGate);
        Assert.Null(unit.attackGateTrack);
        Assert.Same(decoy, other.attackGate);
        Assert.Null(other.attackGateTrack);
        Assert.True(gate.dead);
    }

    [Fact]
    public void ItsOwnDeadMessageRemovesAUnitAndAMessageWithoutABodyChangesNothing()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero);
        var other = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, Vector3.One);
        host.RunFrames(1);
        other.gameTargetter!.targetsInRange.Add(unit);

        MessageDispatcher.SendMessage(new GameObject("stone"), GameEvent.Dead, "dead");
        // An enemy is waiting in the sensor list, so this also shows that a message from an object
        // that is no unit does not set off a new choice of target.
        Assert.Null(other.attackAgentRange);

        // Receivers tell whose death it is by the sender: the unit recognises its own object and
        // removes itself.
        MessageDispatcher.SendMessage(unit.GameObject, GameEvent.Dead, "dead");
        Assert.True(unit.isRemove);
        Assert.Equal("dead", unit.GetStateName());
    }

    [Fact]
    public void QuickRemovalSendsNothingPaysNothingAndDespawnsOnce()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var log = new MessageLog(GameEvent.Dead, GameEvent.PLAYER_WIN_GOLD);
        var enemy = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, goldDrop: 10, grainDrop: 5);
        var chooser = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, Vector3.One);
        host.RunFrames(1);
        chooser.attackAgentTrack = enemy;
        enemy.AddSrcAttack(chooser);
        chooser.gameTargetter!.targetsInRange.Add(enemy);

        enemy.RemoveQiuck();
        // Despawning a second time would leave the pool's "already back in the pool" warning in
        // the log, which is checked below.
        enemy.RemoveQiuck();

        Assert.Empty(log.entries);
        // The drops of 10 gold and 5 grain are set on the unit, so nothing paid means that this
        // path skips the reward.
        Assert.Equal(0f, rig.Data.grain);
        Assert.False(ObjectPool.IsSpawned(enemy.GameObject));
        Assert.DoesNotContain(enemy, rig.Units.enemyList);
        Assert.False(host.Logs.Contains("already back in the pool", LogLevel.Warning));
        Assert.Equal("pooled", enemy.GetStateName());
        // nothing told the chooser the unit is gone, but it left the chooser's sensor
        Assert.Same(enemy, chooser.attackAgentTrack);
        Assert.Empty(chooser.gameTargetter.targetsInRange);
    }

    [Fact]
    public void ARemovedUnitReturnsItsEffectsAndLeavesChoosersSensors()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var fx = new Prefab("BloodHit", go => go.AddComponent<BloodHit>());
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 5);
        // Spawned as a child of the unit. It has to be detached on removal, otherwise the pooled
        // effect would stay tied to a body that is itself on its way to the pool.
        var hitGo = ObjectPool.Spawn(fx, Vector3.Zero, Quaternion.Identity, unit.Transform)!;
        var hit = hitGo.GetComponent<BloodHit>()!;
        hit.target = unit.GameObject;
        unit.bulletHitList.Add(hit);
        var buff = new GameObject("buff");
        unit.bufferList.Add(buff);

        unit.Damage(BattleRig.Hit(5), null);
        host.RunFrames(1);

        Assert.Empty(unit.bulletHitList);
        Assert.False(ObjectPool.IsSpawned(hitGo));
        Assert.Null(hitGo.Transform.Parent);
        // The variable still holds a reference; the engine's own comparison reports a destroyed
        // object as equal to null. Buffs are destroyed, while the hit effect above goes back to
        // its pool.
        Assert.True(buff == null);
    }
}
