/*
 * Checks whom findCurrentTarget picks: the nearest opponent that is neither marked isRemove nor
 * destroyed, with ties going to the one registered first. Enemies are placed at chosen points,
 * then taken out one by one so that the next best must be found.
 */
using System.Numerics;
using Tovik.State;
using Vardun.Engine;
using Xunit;

namespace Vardun.Tests.Battle.Field;

public class TargetSearchTests
{
    private static List<GameAgent> Enemies(BattleRig f, params Vector3[] at)
    {
        foreach (var p in at) f.Units.SpawnEnemyInstructions(2010, 1, "0", p, true);
        f.Host.WaitFor(() => f.Units.enemyList.Count == at.Length, 120);
        return f.Units.enemyList.ToList();
    }

    [Fact]
    public void TheTargetIsTheNearestLivingOpponentAndATieKeepsRegistryOrder()
    {
        using var f = BattleRig.Configured();
        var player = f.SpawnPlayer(new Vector3(0, 0, 0));
        // registry order: a dead one nearest, then two at the same distance, then a far one
        var enemies = Enemies(f, new(0, 0, -1), new(3, 0, -4), new(-4, 0, -3), new(0, 0, -9));
        var dead = enemies.Single(e => e.Transform.Position.Z == -1);
        // Where keeps the registry's order, so tie[0] is the one registered earlier.
        var tie = enemies.Where(e => Math.Abs(e.Transform.Position.Z) is 3 or 4).ToList();
        dead.isRemove = true;

        Assert.Same(tie[0], player.findCurrentTarget());
        // isRemove rules a unit out as a target, not as a searcher.
        Assert.Same(player, dead.findCurrentTarget());

        tie[0].isRemove = true;
        Assert.Same(tie[1], player.findCurrentTarget());

        EngineObject.Destroy(tie[1].GameObject);
        f.RunFrames(1);
        Assert.Same(enemies.Single(e => e.Transform.Position.Z == -9), player.findCurrentTarget());
    }

    [Fact]
    public void WithNoLivingOpponentThereIsNoTarget()
    {
        using var f = BattleRig.Configured();
        var player = f.SpawnPlayer(new Vector3(0, 0, 0));
        Assert.Null(player.findCurrentTarget());
        var enemies = Enemies(f, new Vector3(0, 0, -2));
        enemies[0].isRemove = true;
        Assert.Null(player.findCurrentTarget());
    }
}
