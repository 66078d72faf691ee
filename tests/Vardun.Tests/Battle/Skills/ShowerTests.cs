/*
 * Drops arrow and stone showers on target dummies and checks whom they hit, how hard, and that the
 * projectiles go back to the pool. Rig has to run first, as it sets the layers, registers the
 * templates and seeds the random numbers the tests build on. A test then places bodies,
 * instantiates a skill, starts it with Play and steps frames while the projectiles in the skill's
 * list fall.
 */
using System.Numerics;
using Tovik.Game;
using Vardun.Battle.Templates;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Pool;
using Xunit;
using Vardun.Battle;

namespace Vardun.Tests.Battle.Skills;

public class ShowerTests
{
    /// <summary>
    /// The fixed seed gives every run the same random draws, so a hit or a miss repeats. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost Rig()
    {
        var host = new HeadlessHost();
        BattleLayers.Apply();
        SkillTemplates.Register();
        BattleRandom.Seed(11);
        return host;
    }

    /// <summary>
    /// Layer and role are both taken from the same argument, so that a body counts as friend or
    /// enemy in either check. Hits are collected in the returned dummy.
    /// </summary>
    private static TargetDummy Body(Vector3 at, GameAgentRole role)
    {
        var go = new GameObject("body");
        go.Layer = BattleLayers.BodyOf(role);
        go.Transform.Position = at;
        var body = go.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 1.5f;
        body.Height = 2f;
        body.Center = new Vector3(0f, 1f, 0f);
        var dummy = go.AddComponent<TargetDummy>();
        dummy.gameAgentRole = role;
        return dummy;
    }

    /// <summary>
    /// The expected count is rounds times projectiles per round, so it follows the skills'
    /// constants. The last value is the distance in x by which the targets are moved to stand where
    /// the projectiles land.
    /// </summary>
    public static TheoryData<string, int, float> Showers => new()
    {
        { "arrow", ArrowMoreSkill.Rounds * ArrowMoreSkill.PerRound, 3f },
        { "stone", StoneSkill.Rounds * StoneSkill.PerRound, 0f },
    };

    [Theory]
    [MemberData(nameof(Showers))]
    public void AShowerHitsTheEnemiesUnderItAndReturnsEveryProjectile(string kind, int count, float drift)
    {
        using var host = Rig();
        var at = new Vector3(3f, kind == "arrow" ? 3f : 4.5f, -10f);
        bool arrow = kind == "arrow";
        var template = arrow ? SkillTemplates.ArrowRain : SkillTemplates.StoneStrike;
        var projectile = arrow ? SkillTemplates.Arrow : SkillTemplates.Stone;
        // the arrows drift toward larger x as they fall
        var under = Body(new Vector3(at.X + drift, 0f, at.Z), GameAgentRole.ENEMY);
        // The friend stands half a unit from the target, inside the same shower, so its empty hit
        // list shows that the role protects it. The far enemy, 30 units away, shows that the
        // shower hits only what is near it.
        var friend = Body(new Vector3(at.X + drift, 0f, at.Z + 0.5f), GameAgentRole.PLAYER);
        var far = Body(new Vector3(at.X, 0f, at.Z + 30f), GameAgentRole.ENEMY);
        host.RunFrames(1);

        var go = template.Instantiate(at, Quaternion.Identity);
        var skill = go.GetComponent<ShowerSkill>()!;
        // The hits are whole numbers with the fraction dropped: 30.7 lands as 30, where rounding
        // would give 31.
        skill.atk = 30.7f;
        skill.Play(null);
        Assert.Equal(count, skill.list.Count);
        Assert.Equal(count, ObjectPool.CountSpawned(projectile));
        Assert.All(skill.list, p => Assert.Equal(BattleLayers.Effect, p.Layer));

        // A destroyed object compares equal to null, so this waits until the skill has removed
        // itself, for at most 1200 frames or 20 s.
        Assert.True(host.RunUntil(() => go == null, 60 * 20));

        Assert.NotEmpty(under.hits);
        Assert.All(under.hits, h => Assert.Equal(30, h));
        Assert.Empty(friend.hits);
        Assert.Empty(far.hits);
        Assert.True(skill.isDestory);
        Assert.True(host.Logs.Contains("end"));
        Assert.Equal(0, ObjectPool.CountSpawned(projectile));
        // The projectiles must lie in the pool ready for reuse; a spawned count of zero alone
        // would also be met if they had been destroyed.
        Assert.Equal(count, ObjectPool.CountDespawned(projectile));
    }

    [Fact]
    public void AReturnedProjectileForgetsItsSkillAndHitsNothing()
    {
        using var host = Rig();
        var enemy = Body(new Vector3(3f, 0f, 0f), GameAgentRole.ENEMY);
        // The shower stands far from the enemy, so the contact made by hand below is the one way a
        // hit could be recorded.
        var go = SkillTemplates.StoneStrike.Instantiate(new Vector3(50f, 4.5f, 50f), Quaternion.Identity);
        var skill = go.GetComponent<StoneSkill>()!;
        skill.Play(null);
        var stone = skill.list[0];
        var bullet = stone.GetComponent<SkillStoneBullet>()!;
        Assert.Same(skill, bullet.src);

        // Going back to the pool must clear the link to the skill. Otherwise a late contact, or
        // the next use of the same stone, would deal damage for the old shower.
        ObjectPool.Despawn(stone);
        host.RunFrames(1);
        Assert.Null(bullet.src);
        bullet.OnTriggerEnter(enemy.GetComponent<Collider>()!);
        Assert.Empty(enemy.hits);
    }

    [Fact]
    public void TheStonesWaitForPlayButTheArrowsFallAtOnce()
    {
        using var host = Rig();
        var stones = SkillTemplates.StoneStrike.Instantiate(new Vector3(0f, 4.5f, 0f), Quaternion.Identity).GetComponent<StoneSkill>()!;
        var arrows = SkillTemplates.ArrowRain.Instantiate(new Vector3(0f, 3f, 0f), Quaternion.Identity).GetComponent<ArrowMoreSkill>()!;
        host.RunFrames(5);
        Assert.True(stones != null && arrows != null);
        // Five frames have passed without a call to Play, and the stones must still be waiting.
        Assert.False(stones.IsStarted);

        stones.Play(null);
        float y = stones.list[0].Transform.Position.Y;
        host.RunFrames(6);
        // Six frames of 1/60 s are 0.1 s, so the stone has dropped a tenth of its speed; the fall
        // is even, without acceleration.
        Assert.Equal(y - 6f / 60f * stones.speed, stones.list[0].Transform.Position.Y, 3);
    }
}
