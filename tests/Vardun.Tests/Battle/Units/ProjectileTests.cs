/*
 * Steps pooled projectiles and hit effects through time and checks when each one goes back to the
 * pool. Prefabs are built in code, spawned through ObjectPool and advanced by the host, and
 * ObjectPool.IsSpawned tells whether the object has returned. Checks on a time limit read the
 * state shortly before it and again shortly after, so the chosen frame time must stay small
 * against that window.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.Units;

public class ProjectileTests
{
    private static readonly Prefab blood = new("BloodHit", go => go.AddComponent<BloodHit>());
    private static readonly Prefab bom = new("Bom", go => go.AddComponent<BomBullet>());

    /// <summary>
    /// Returns a new Prefab on each call, so CountSpawned on it counts only the shots of that
    /// caller. The body is kinematic because the shot's own code does the moving.
    /// </summary>
    private static Prefab Shot() => new("shot", go =>
    {
        go.AddComponent<TestBullet>();
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.1f;
    });

    /// <summary>
    /// The tests drive this shot by setting Velocity, so unlike the homing shot its body is not
    /// made kinematic. Gravity is off to keep the path straight along Z.
    /// </summary>
    private static Prefab Exploding() => new("exploding", go =>
    {
        var p = go.AddComponent<ExplodingProjectile>();
        p.LookRotation = false;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.2f;
    });

    [Fact]
    public void BloodOnAUnitLeavesItAndReturnsAfterThreeSeconds()
    {
        using var rig = BattleRig.UnitLife(frameTime: 0.05f);
        var host = rig.Host;
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 100);
        var go = ObjectPool.Spawn(blood, new Vector3(0, 1.2f, 0), Quaternion.Identity, unit.Transform)!;
        var hit = go.GetComponent<BloodHit>()!;
        // The test links both sides by hand: the effect knows its target and the unit lists the
        // effect. The return must undo both links.
        hit.target = unit.GameObject;
        unit.bulletHitList.Add(hit);

        // At 0.05 s a frame this is 58 frames, and the 0.2 s below adds 4 more, so the return has
        // to fall between 2.9 s and 3.1 s.
        host.RunSeconds(2.9f);
        Assert.True(ObjectPool.IsSpawned(go));
        Assert.Same(unit.Transform, go.Transform.Parent);
        host.RunSeconds(0.2f);

        Assert.False(ObjectPool.IsSpawned(go));
        Assert.Null(go.Transform.Parent);
        Assert.Null(hit.target);
        Assert.Empty(unit.bulletHitList);
        // The effect has already gone back, so a further request must be refused.
        Assert.False(hit.startDestory());

        var again = ObjectPool.Spawn(blood, Vector3.Zero, Quaternion.Identity, (Transform?)null)!;
        Assert.Same(go, again);
        Assert.False(hit.destory);
    }

    [Fact]
    public void ATimedEffectReturnsOnceAfterThreeSeconds()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var go = ObjectPool.Spawn(bom, Vector3.Zero, Quaternion.Identity, (Transform?)null)!;
        var fx = go.GetComponent<BomBullet>()!;
        host.RunSeconds(2.9f);
        Assert.True(ObjectPool.IsSpawned(go));
        host.RunSeconds(0.2f);
        Assert.False(ObjectPool.IsSpawned(go));
        Assert.True(fx.destory);
        Assert.Equal(0, ObjectPool.CountSpawned(bom));
        // IsSpawned would read the same after a second return, so the missing warning is what
        // shows that the effect went back only once.
        Assert.False(host.Logs.Contains("already back in the pool", LogLevel.Warning));
    }

    [Fact]
    public void AHomingShotHitsItsTargetWithTheShootersAttackAndGoesBackToThePool()
    {
        using var rig = BattleRig.UnitLife(frameTime: 0.02f);
        var host = rig.Host;
        var shooter = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, new Vector3(0, 0, 8), atk: 9);
        var target = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 100);
        // Stands at Z 4, between the shot's start at Z 7 and the target at Z 0, so the shot has to
        // pass it without dealing damage.
        var bystander = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, new Vector3(0, 0, 4), hp: 100);
        var template = Shot();
        var go = ObjectPool.Spawn(template, new Vector3(0, 1, 7), Quaternion.Identity, (Transform?)null)!;
        var shot = go.GetComponent<TestBullet>()!;
        shot.src = shooter.GameObject;
        shot.target = target.GameObject;
        target.bulletList.Add(shot);
        shot.Play();

        Assert.True(host.RunUntil(() => !ObjectPool.IsSpawned(go), 200));

        // 100 - 9 = 91: the damage is the atk of the shooter set in src, dealt once.
        Assert.Equal(91, target.healthBar!.currentHp);
        Assert.Equal(100, bystander.healthBar!.currentHp);
        Assert.Empty(target.bulletList);
        Assert.Equal(0, ObjectPool.CountSpawned(template));
    }

    [Fact]
    public void AShotAlreadyAtItsAimPointStopsAfterOneStep()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var target = new GameObject("target");
        var go = ObjectPool.Spawn(Shot(), new Vector3(0, 0.7f, 0.2f), Quaternion.Identity, (Transform?)null)!;
        var shot = go.GetComponent<TestBullet>()!;
        shot.target = target;
        shot.Play();
        // Play has already cleared move here, before any frame has run, so the position read next
        // must not change in the later frames.
        Assert.False(shot.move);
        var after = go.Transform.Position;
        host.RunFrames(2);
        Assert.Equal(after, go.Transform.Position);
    }

    [Fact]
    public void AnExplodingShotBeyondFortyAlongZIsReturned()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var template = Exploding();
        var go = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity, (Transform?)null)!;
        // At 50 units a second the shot is about 35 units out after 0.7 s and passes 40 at about
        // 0.8 s. It covers one unit a frame, which is why the return is expected between Z -42 and
        // -40.
        go.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -50);
        host.RunSeconds(0.7f);
        Assert.True(ObjectPool.IsSpawned(go));
        Assert.True(host.RunUntil(() => !ObjectPool.IsSpawned(go), 30));
        Assert.InRange(go.Transform.Position.Z, -42f, -40f);

        // a reused shot measures its range from where it starts again
        var again = ObjectPool.Spawn(template, new Vector3(0, 0, -41), Quaternion.Identity, (Transform?)null)!;
        Assert.Same(go, again);
        // Resting at Z -41, the shot is more than 40 from the world origin but 0 from its new
        // start, so it must stay out.
        again.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.RunFrames(5);
        Assert.True(ObjectPool.IsSpawned(again));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(3f, false)]
    public void AnExplodingShotDiesAfterASecondNearItsStartAndAtOnceFurtherOn(float wallZ, bool lingers)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 0, wallZ);
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Half the wall's depth (0.1) plus the shot's radius (0.2) puts contact about 0.3 before
        // the wall's centre: near Z 0.2 in the first case and Z 2.7 in the second.
        box.Size = new Vector3(4, 4, 0.2f);
        var go = ObjectPool.Spawn(Exploding(), Vector3.Zero, Quaternion.Identity, (Transform?)null)!;
        go.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 10);

        Assert.True(host.RunUntil(() => go.GetComponent<ExplodingProjectile>()!.destory, 100));
        // The hit sets destory in both cases, but only the near one leaves the object out of the
        // pool for about another second.
        Assert.Equal(lingers, ObjectPool.IsSpawned(go));
        if (lingers)
        {
            host.RunSeconds(0.9f);
            Assert.True(ObjectPool.IsSpawned(go));
            host.RunSeconds(0.2f);
            Assert.False(ObjectPool.IsSpawned(go));
        }
    }
}
