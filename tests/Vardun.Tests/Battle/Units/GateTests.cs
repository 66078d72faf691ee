/*
 * Checks the gates, the bars that stand for them and the castle model that breaks. A GameGate
 * lowers its own hp and reports each hit as a negative number; a HealthGateBar keeps a separate
 * value, and its reaching zero is what makes the gate fall and ends the battle. The tests feed
 * gate and bar separately, so hp on one does not follow the other. Screen supplies the UI and
 * counts how often the win and lose screens were entered. MpGateBar, shots at a gate and Castle
 * are checked on their own.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Tovik.Health;
using Tovik.State;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.Units;

public class GateTests
{
    [Theory]
    [InlineData(CharacterTypeEnum.ENEMY_GATE, "Gate_Enemy_Damage")]
    [InlineData(CharacterTypeEnum.PLAYER_GATE, "Gate_Player_Damage")]
    public void EveryHitIsReportedAsMinusTheDamageEvenBelowZero(CharacterTypeEnum type, string message)
    {
        using var rig = BattleRig.UnitLife();
        var gate = rig.SpawnGate(type, 50);
        // Listens to both sides' messages, so a hit reported for the wrong gate would show up as
        // an extra entry.
        var log = new MessageLog(GameEvent.Gate_Enemy_Damage, GameEvent.Gate_Player_Damage);
        int outBefore = ObjectPool.CountSpawned<DamageHp>();

        gate.Damage(BattleRig.Hit(30), null);
        Assert.False(gate.isDead());
        gate.Damage(BattleRig.Hit(30), null);
        Assert.True(gate.isDead());
        gate.Damage(BattleRig.Hit(5, cri: true), null);

        Assert.Equal(new[] { $"{message}:-30", $"{message}:-30", $"{message}:-5" }, log.entries);
        // 50 - 30 - 30 - 5: hp is not held at zero, and hits on a gate without hp left are still
        // reported.
        Assert.Equal(-15, gate.hp);
        Assert.False(gate.dead);                          // only the bar decides the fall
        // No frame has run, so a gate gives its records back within Damage, unlike a unit, which
        // queues them.
        Assert.Equal(outBefore, ObjectPool.CountSpawned<DamageHp>());
    }

    /// <summary>
    /// Fractions are cut off: 7 gives 4.2 and 2.33, stored as 4 and 2, and a third of 500 becomes
    /// 166.
    /// </summary>
    [Theory]
    [InlineData(500, 300, 166)]
    [InlineData(300, 180, 100)]
    [InlineData(7, 4, 2)]
    public void DamagedStateThresholdsAreSixtyPercentAndAThird(int hp, int minHp1, int minHp2)
    {
        using var host = new HeadlessHost();
        var gate = new GameObject("gate").AddComponent<GameGate>();
        gate.hp = hp;
        // Set beforehand to show that initData clears it, as a gate taken into use again needs.
        gate.dead = true;
        gate.initData();
        Assert.Equal((minHp1, minHp2, false), (gate.minHp1, gate.minHp2, gate.dead));
    }

    [Fact]
    public void TheEnemyBarReachingZeroWinsOnceAndPaysTheGateGoldFirst()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var (ui, win, lose) = rig.Screen();
        var gate = rig.SpawnGate(CharacterTypeEnum.ENEMY_GATE, 100);
        var bar = new GameObject("enemyGateBar").AddComponent<HealthGateBar>();
        bar.gameAgentRole = GameAgentRole.ENEMY;
        bar.InitHealth(100);
        var order = new List<string>();
        // Reads gold and gate at the moment of the message: the gate is already marked dead and
        // the gold still stands at 0; the 100 are there by the end.
        MessageDispatcher.AddListener(GameEvent.Dead, m => order.Add($"dead gold={ui.runGamePlayerGold!.goldNum} gateDead={gate.dead}"), true);
        host.RunFrames(1);

        bar.UpdateHealth(-60);
        Assert.Equal(0, win.entries);
        // From 40 down by 60 crosses zero and wins. The third call and the hit on the fallen gate
        // must not win again.
        bar.UpdateHealth(-60);
        bar.UpdateHealth(-60);
        gate.Damage(BattleRig.Hit(10), null);

        Assert.Equal(0, bar._energyBar.currentValue);
        Assert.Equal(1, win.entries);
        Assert.Equal(0, lose.entries);
        Assert.Equal(100, ui.runGamePlayerGold!.goldNum);
        Assert.Equal(new[] { "dead gold=0 gateDead=True" }, order);
        Assert.Equal(GameStateEnum.WIN, rig.Data.state);
        // The test did not set this field: the bar found the gate for its role by itself.
        Assert.Same(gate, bar.gameAgent);
    }

    [Fact]
    public void ThePlayerBarReachingZeroLosesOnceWithoutGold()
    {
        using var rig = BattleRig.UnitLife();
        var (ui, win, lose) = rig.Screen();
        var gate = rig.SpawnGate(CharacterTypeEnum.PLAYER_GATE, 100);
        var bar = new GameObject("playerGateBar").AddComponent<HealthGateBar>();
        bar.gameAgentRole = GameAgentRole.PLAYER;
        bar.InitHealth(80);
        bar.UpdateHealth(-80);
        // A further loss after zero must not enter the lose screen a second time.
        bar.UpdateHealth(-1);
        Assert.Equal((0, 1), (win.entries, lose.entries));
        Assert.Equal(0, ui.runGamePlayerGold!.goldNum);
        Assert.Equal(GameStateEnum.LOSE, rig.Data.state);
        Assert.True(gate.dead);

        // Filling the bar again clears isSend, the mark that it has already reported, so a new
        // battle can end too.
        bar.InitHealth(80);
        Assert.False(bar.isSend);
    }

    [Fact]
    public void TheBossBarOnlyShowsZeroAndABarWithoutItsGateDoesNothing()
    {
        using var rig = BattleRig.UnitLife();
        var (_, win, lose) = rig.Screen();
        rig.SpawnGate(CharacterTypeEnum.ENEMY_GATE, 100);
        var boss = new GameObject("enemyBossBar").AddComponent<HealthGateBar>();
        boss.gameAgentRole = GameAgentRole.ENEMY_BOSS;
        boss.InitHealth(30);
        // 30 - 40 would be -10; the bar stops at 0 and ends nothing, although an enemy gate
        // exists.
        boss.UpdateHealth(-40);
        var orphan = new GameObject("playerGateBar").AddComponent<HealthGateBar>();
        orphan.gameAgentRole = GameAgentRole.PLAYER;
        orphan.InitHealth(10);
        // No player gate was spawned, so the bar reaches zero with nothing to report and isSend
        // stays false.
        orphan.UpdateHealth(-10);
        Assert.Equal((0, 0), (win.entries, lose.entries));
        Assert.Equal(0, boss._energyBar.currentValue);
        Assert.False(orphan.isSend);
    }

    [Fact]
    public void ARiseAboveTheMaximumRaisesTheMaximumAndShowsTheBar()
    {
        using var host = new HeadlessHost();
        var bar = new GameObject("bar").AddComponent<HealthGateBar>();
        bar.InitHealth(100);
        bar.SetVisible(false);
        bar.UpdateHealth(25);
        // 100 + 25 goes over the maximum, which moves up with it instead of capping the value.
        Assert.Equal((125, 125), (bar._energyBar.currentValue, bar._energyBar.maxValue));
        Assert.True(bar.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(100, 30, 30, 30)]
    [InlineData(100, -5, 0, 0)]
    [InlineData(100, 150, 100, 100)]
    public void TheGrainBarKeepsBetweenZeroAndItsMaximum(int max, int set, int afterSet, int expectedAfterChange)
    {
        using var host = new HeadlessHost();
        var bar = new GameObject("mapBar").AddComponent<MpGateBar>();
        bar.InitHealth(max, 10);
        bar.SetHealth(set);
        Assert.Equal(afterSet, bar._energyBar.currentValue);
        // Drives the bar to its floor. In the first row 30 - 1000 stops at 0, so adding 30 gives
        // 30; without the floor it would be -940.
        bar.UpdateHealth(-1000);
        bar.UpdateHealth(expectedAfterChange);
        Assert.Equal(expectedAfterChange, bar._energyBar.currentValue);
    }

    [Fact]
    public void QuickRemovalDespawnsTheGateOnceAndItThenIgnoresHits()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var gate = rig.SpawnGate(CharacterTypeEnum.ENEMY_GATE, 100);
        var log = new MessageLog(GameEvent.Gate_Enemy_Damage);
        // The gate is the one listener at this point, which makes the count of 0 at the end prove
        // that it signed off.
        Assert.Equal(1, MessageDispatcher.ListenerCount(GameEvent.Dead));

        gate.RemoveQiuck();
        gate.RemoveQiuck();
        gate.Damage(BattleRig.Hit(10), null);

        Assert.False(ObjectPool.IsSpawned(gate.GameObject));
        Assert.False(host.Logs.Contains("xxx no ", LogLevel.Error));
        Assert.Empty(log.entries);
        // Hp is untouched, yet isDead is true: a removed gate counts as dead whatever hp it has
        // left.
        Assert.Equal(100, gate.hp);
        Assert.True(gate.isDead());
        // The listener count is checked only after a frame has passed.
        host.RunFrames(1);
        Assert.Equal(0, MessageDispatcher.ListenerCount(GameEvent.Dead));
    }

    [Fact]
    public void AShotAimedAtTheGateHitsItWithTheShootersAttackAndOthersPassThrough()
    {
        using var rig = BattleRig.UnitLife();
        var gate = rig.SpawnGate(CharacterTypeEnum.ENEMY_GATE, 100);
        var other = rig.SpawnGate(CharacterTypeEnum.PLAYER_GATE, 100);
        var shooter = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, Vector3.One, atk: 7);
        var bullet = new GameObject("shot").AddComponent<BulletBase>();
        bullet.src = shooter.GameObject;
        bullet.target = other.GameObject;
        gate.bulletList.Add(bullet);
        // The bullet touches this gate but is aimed at the other one, so it does no damage and
        // stays in the list.
        gate.DamageBullet(bullet);
        Assert.Equal(100, gate.hp);
        Assert.Single(gate.bulletList);

        bullet.target = gate.GameObject;
        gate.DamageBullet(bullet);
        // 100 - 7: the damage comes from the unit in bullet.src, and the bullet leaves the list
        // once it has hit.
        Assert.Equal(93, gate.hp);
        Assert.Empty(gate.bulletList);
    }

    [Fact]
    public void TheBarFillFollowsTheValue()
    {
        using var host = new HeadlessHost();
        // Created inactive, so the fill image is already a child when the bar wakes on SetActive
        // and can find it.
        var go = GameObject.Create("enemyGateBar", null, active: false);
        var image = GameObject.Create("fill", go.Transform).AddComponent<Image>();
        var bar = go.AddComponent<HealthGateBar>();
        go.SetActive(true);
        bar.InitHealth(200);
        bar.UpdateHealth(-50);
        // 150 of 200 left.
        Assert.Equal(0.75f, image.FillAmount, 4);
    }

    /// <summary>
    /// "Castle gate" and "1" get a yaw of 0; another name keeps the castle's own 30. The pitch of
    /// 10 is dropped in each case.
    /// </summary>
    [Theory]
    [InlineData("Castle gate", 0f)]
    [InlineData("1", 0f)]
    [InlineData("castle_b", 30f)]
    public void ABrokenCastleKeepsTheYawUnlessItIsTheGate(string name, float yaw)
    {
        using var host = new HeadlessHost();
        var broken = new Prefab("broken", _ => { });
        var castle = new GameObject(name).AddComponent<Castle>();
        castle.Transform.EulerAngles = new Vector3(10f, 30f, 0f);
        castle.fracture = broken;
        var piece = castle.dead();
        Assert.NotNull(piece);
        Assert.Equal(yaw, piece!.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, piece.Transform.EulerAngles.X, 2);
        Assert.False(castle.GameObject.ActiveSelf);

        // Has no fracture prefab: there is no piece to return, but the castle is hidden all the
        // same.
        var bare = new GameObject("plain").AddComponent<Castle>();
        Assert.Null(bare.dead());
        Assert.False(bare.GameObject.ActiveSelf);
    }
}
