/*
 * Checks what GameAttackingAgent.Fire does to its target: damage lands during the call, while the
 * blood effect follows some frames later. Setup provides a shooter with atk 8, a muzzle flash
 * prefab and a registered blood prefab. The tests then read hp, the target's bulletHitList and the
 * pool's spawn counts, and run frames before they judge the blood.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.Units;

public class RangedHitTests
{
    /// <summary>
    /// The blood prefab is registered under GameAgent.BloodHitPath, the path by which the last test
    /// loads it to count spawns. The flash is returned because counting needs the same Prefab
    /// object that the shooter uses.
    /// </summary>
    private static (GameAttackingAgent shooter, Prefab flash) Setup(BattleRig rig)
    {
        // the loader outlives scenes; make this test's the one in use
        LoxodonBundleManager.Instance = new GameObject("loader").AddComponent<LoxodonBundleManager>();
        Resources.Register(GameAgent.BloodHitPath, new Prefab("BloodHit", go => go.AddComponent<BloodHit>()));
        var shooter = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, new Vector3(0, 0, 6), atk: 8);
        var flash = new Prefab("muzzle", go => go.AddComponent<BomBullet>());
        shooter.bomb = new GameAgent.projectile { muzzleflare = flash };
        shooter.bulletName = "Prefab/Bullet/arrow";
        return (shooter, flash);
    }

    [Fact]
    public void AShotLandsAtOnceWithAFlashAndBloodOnTheUnit()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var (shooter, flash) = Setup(rig);
        var target = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 50);

        shooter.Fire(target.GameObject, gate: false);

        Assert.Equal(42, target.healthBar!.currentHp);
        Assert.Equal(1, ObjectPool.CountSpawned(flash));
        Assert.True(host.RunUntil(() => target.bulletHitList.Count == 1, 10));
        var hit = target.bulletHitList[0];
        Assert.Same(target.Transform, hit.Transform.Parent);
        Assert.Same(target.GameObject, hit.target);
        // Either height is accepted, as the test does not fix which one the effect takes.
        Assert.Contains(hit.Transform.Position.Y, new[] { 1.2f, 1.4f });
    }

    [Fact]
    public void AShotAtTheGateOrAtADeadUnitDealsOrShowsAccordingly()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var (shooter, _) = Setup(rig);
        var gate = rig.SpawnGate(CharacterTypeEnum.ENEMY_GATE, 100);
        var dead = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.One, hp: 5);
        dead.Damage(BattleRig.Hit(5), null);
        // Taken after the unit died, so its own death record is already in the count and only the
        // two shots below could change it.
        int records = ObjectPool.CountSpawned<DamageHp>();

        shooter.Fire(gate.GameObject, gate: true);
        shooter.Fire(dead.GameObject, gate: false);
        Assert.Equal(records, ObjectPool.CountSpawned<DamageHp>());
        host.RunFrames(5);

        // 100 - 8 = 92. The gate takes damage but shows no blood, while the dead unit shows blood
        // but takes no damage.
        Assert.Equal(92, gate.hp);
        Assert.Empty(gate.bulletHitList);
        Assert.Equal(0, dead.healthBar!.currentHp);
        Assert.Single(dead.bulletHitList);                 // the effect rule still applies
    }

    [Fact]
    public void NoBloodOnAUnitThatAlreadyShowsTwoAndNoShotWithoutItsRecord()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var (shooter, _) = Setup(rig);
        var target = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 100);
        // The three frames give each shot's blood time to appear before the next shot. All four
        // shots deal damage, 100 - 4 * 8 = 68, though only two leave blood.
        for (int i = 0; i < 4; i++) { shooter.Fire(target.GameObject, false); host.RunFrames(3); }
        Assert.Equal(2, target.bulletHitList.Count);
        Assert.Equal(68, target.healthBar!.currentHp);

        // Without its bomb record Fire logs an error and deals no damage, so hp stays at 68.
        shooter.bomb = null;
        shooter.Fire(target.GameObject, false);
        Assert.True(host.Logs.Contains("bomb null", LogLevel.Error));
        Assert.Equal(68, target.healthBar.currentHp);
    }

    [Fact]
    public void NoBloodIsPlacedOnATargetThatWentBackToThePoolMeanwhile()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var (shooter, _) = Setup(rig);
        var target = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 100);
        shooter.Fire(target.GameObject, false);
        // The unit leaves between the shot and the arrival of its blood, so the target has to be
        // checked again at that later moment, or the effect would end up on a pooled unit.
        target.RemoveQiuck();
        host.RunFrames(10);
        Assert.Empty(target.bulletHitList);
        Assert.Equal(0, ObjectPool.CountSpawned(Resources.Load<Prefab>(GameAgent.BloodHitPath)!));
    }
}
