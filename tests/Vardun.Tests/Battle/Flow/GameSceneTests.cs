/*
 * Checks the battle scene at two levels. The first test loads the registered scene alone into a
 * headless host and steps frames until the managers, the screen state "running" and the enemy gate
 * have appeared. The second boots the shipped battle and compares both gates with their anchors in
 * the world. Waits carry a frame limit, so a scene that does not come up fails the test instead of
 * hanging it.
 */
using Tovik.Comm;
using Tovik.Game;
using Tovik.UI;
using Vardun.Boot;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Xunit;

namespace Vardun.Tests.Battle.Flow;

public class GameSceneTests
{
    [Fact]
    public void StartedOnItsOwnTheBattleSceneBringsUpItsManagersAndOpensWithTheScreenMachine()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        SceneRegistry.RegisterAll();
        host.LoadScene(Constants.SCENE_GAME);
        // The managers do not exist yet when the load returns; they come up over the following
        // frames, which the waits below step. 300 frames of 0.02 s are 6 s of game time.
        Assert.Null(UIManager.Instance);

        bool up = host.RunUntil(() => UIManager.Instance != null && GameUnitManager.Instance?.playerGate != null, 300);
        Assert.True(up, string.Join("\n", host.Logs.Entries.Select(e => e.Level + " " + e.Message)) + " ui=" + UIManager.Instance?.getUiState());
        Assert.Equal(Constants.SCENE_GAME, SceneManager.GetActiveScene().Name);
        Assert.NotNull(LoxodonBundleManager.Instance);
        Assert.NotNull(UICommon.Instance);
        Assert.True(host.RunUntil(() => UIManager.Instance!.getUiState() == "running", 300));
        Assert.True(host.RunUntil(() => GameUnitManager.Instance!.enemyGate != null, 300));
    }

    // The wall as drawn, its hit volume and the navigation obstacle of both gates lie across the
    // lane, so enemies reach the gate line before they take the gate as their target.
    [Fact]
    public void BothGatesLieAcrossTheLaneWithTheirHitVolumesAndObstacles()
    {
        using var b = BattleRig.Shipped(new Vardun.Sim.SimulationOptions(Level: 1, Seed: 1));
        b.Host.WaitFor(() => b.Units.playerGate != null && b.Units.enemyGate != null, 300);
        foreach (var (gate, anchor) in new[] { (b.Units.playerGate!, b.World.playerGate!), (b.Units.enemyGate!, b.World.enemyGate!) })
        {
            var (min, max) = gate.GetComponent<BoxCollider>()!.Bounds;
            var hit = max - min;
            // The lane runs along z, so a gate across it is wide in x and thin in z; one turned by
            // 90 degrees would swap the two sizes and fail here.
            Assert.True(hit.X > 7.9f && hit.Z < 1.1f, $"{gate.GameObject.Name} hit volume {min}..{max}");
            Assert.Equal(anchor.Transform.Position.Z, (min.Z + max.Z) / 2f, 2);
            var obstacle = anchor.GetComponent<NavMeshObstacle>()!.Size;
            Assert.Equal((obstacle.X, obstacle.Z), (hit.X, hit.Z));
            // the drawn wall runs along the gate's own x
            Assert.True(MathF.Abs(gate.Transform.Right.X) > 0.99f, $"{gate.GameObject.Name} right {gate.Transform.Right}");
        }
    }
}
