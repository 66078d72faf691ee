/*
 * Checks the scene that a configured BattleRig stands on: its managers and anchors, the order of
 * places along z, the ground that taps hit, and the walkable surface. The last test loads a scene
 * built by GameSceneBuilder twice, to show that managers and obstacles are replaced and do not
 * pile up. Managers and NavSurface are reached through static properties, so what a former scene
 * leaves there would show in the next.
 */
using System.Numerics;
using Tovik.Game;
using Tovik.Level;
using Vardun.Engine;
using Xunit;

namespace Vardun.Tests.Battle.Field;

public class SceneBuilderTests
{
    [Fact]
    public void TheBattleSceneHasItsSingletonsAndAnchors()
    {
        using var f = BattleRig.Configured();
        Assert.NotNull(GameDataManager.Instance);
        Assert.NotNull(NpcDefenseWaveManager.Instance);
        Assert.NotNull(GameGateManager.Instance);
        Assert.NotNull(f.Units.textManager);

        var w = f.World;
        Assert.Equal(GameSceneLayout.PlayerGate, w.playerGate!.Transform.Position);
        Assert.Equal(GameSceneLayout.EnemyGate, w.enemyGate!.Transform.Position);
        Assert.NotNull(w.midGate);
        Assert.NotNull(w.TowerParent);
        Assert.NotNull(w.Environment);
        // the field runs along z: enemy spawn, middle, player spawn, player gate, room
        float[] z =
        {
            w.enemyGate.Transform.Position.Z, w.npcSpawnPosition!.Transform.Position.Z, w.midGate.Transform.Position.Z,
            w.pcSpawnPosition!.Transform.Position.Z, w.playerGate.Transform.Position.Z, w.RoomBoundsZ[0],
        };
        // Comparing with a sorted copy proves the order from lowest z to highest; two equal
        // neighbours would still pass.
        Assert.Equal(z.OrderBy(v => v), z);
        var room = w.roomPostion!.Transform.Position;
        Assert.InRange(room.X, w.RoomBoundsX[0], w.RoomBoundsX[1]);
        Assert.InRange(room.Z, w.RoomBoundsZ[0], w.RoomBoundsZ[1]);
    }

    [Theory]
    [InlineData(3f, 10f)]
    [InlineData(-5f, -44f)]
    [InlineData(11f, 35f)]
    public void ATapOnTheFieldHitsTheGroundAtHeightZero(float x, float z)
    {
        using var f = BattleRig.Configured();
        f.RunFrames(1);
        // The ray starts 20 above the field and points straight down. The mask has only the ground
        // layer's bit set, so a unit or gate in the way cannot take the hit.
        bool hit = Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, out var info, 100f, 1 << LayerMask.GroundLayer);
        Assert.True(hit);
        Assert.Equal(LayerMask.GroundLayer, info.Collider.GameObject.Layer);
        Assert.Equal(0f, info.Point.Y, 3);
    }

    [Fact]
    public void TheWalkableFieldCoversTheBattleAndCutsOutTheGates()
    {
        using var f = BattleRig.Configured();
        var surface = NavSurface.Current;
        Assert.True(surface.IsWalkable(GameWorldManager.PositionOf(f.World.pcSpawnPosition)));
        Assert.True(surface.IsWalkable(GameWorldManager.PositionOf(f.World.npcSpawnPosition)));
        Assert.True(surface.IsWalkable(GameSceneLayout.Room));
        Assert.False(surface.IsWalkable(GameSceneLayout.PlayerGate));
        Assert.False(surface.IsWalkable(GameSceneLayout.EnemyGate));
        // One unit past the largest x lies outside the surface, whereas the gates are refused as
        // places inside the field.
        Assert.False(surface.IsWalkable(new Vector3(GameSceneLayout.FieldMaxX + 1f, 0f, 0f)));
        Assert.Equal(2, surface.ObstacleCount);
    }

    [Fact]
    public void ABattleSceneLoadedAgainStartsAfresh()
    {
        using var f = BattleRig.Configured();
        // Registering a factory makes each load build a new scene.
        SceneManager.Register("FieldAgain", () => GameSceneBuilder.Build());
        f.Host.LoadScene("FieldAgain");
        var first = GameWorldManager.Instance;
        f.Host.LoadScene("FieldAgain");
        f.RunFrames(1);

        Assert.NotNull(GameWorldManager.Instance);
        Assert.NotSame(first, GameWorldManager.Instance);
        Assert.NotNull(GameUnitManager.Instance);
        // Obstacles kept from an earlier load would push this count above two.
        Assert.Equal(2, NavSurface.Current.ObstacleCount);
        Assert.Single(f.Host.World.FindObjectsOfType<GameDataManager>());
    }
}
