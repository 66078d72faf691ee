/*
 * Builds the battle field's object tree in one pass and returns the object that carries the
 * manager components. Build first adds the managers, then places named anchors under a World root
 * at positions from GameSceneLayout and stores them in the GameWorldManager. The ground collider
 * and the navigation surface follow, because the gate obstacles are attached to anchors that must
 * already be in the world manager's fields.
 */
using System.Numerics;
using Tovik.Level;
using Vardun.Engine;
using Vardun.Battle;

namespace Tovik.Game;

/// <summary>
/// Assembles the battle field of "GameScene": the scene singletons, the anchors of
/// <see cref="GameWorldManager"/>, the ground and the walkable surface. The screens are added by the caller.
/// </summary>
public static class GameSceneBuilder
{
    public const string GroundTag = "Ground";

    public static GameObject Build()
    {
        var managers = new GameObject("GameManagers");
        managers.AddComponent<GameDataManager>();
        var world = managers.AddComponent<GameWorldManager>();
        var units = managers.AddComponent<GameUnitManager>();
        units.textManager = new GameObject("FloatingText").AddComponent<FloatingTextManager>();
        managers.AddComponent<NpcDefenseWaveManager>();
        managers.AddComponent<GameGateManager>();

        var root = new GameObject("World");
        world.playerGate = Anchor("playerGate", root, GameSceneLayout.PlayerGate);
        world.enemyGate = Anchor("enemyGate", root, GameSceneLayout.EnemyGate);
        world.midGate = Anchor("midGate", root, GameSceneLayout.MidGate);
        world.pcSpawnPosition = Anchor("pcSpawnPosition", root, GameSceneLayout.PcSpawn);
        world.npcSpawnPosition = Anchor("npcSpawnPosition", root, GameSceneLayout.NpcSpawn);
        world.roomPostion = Anchor("roomPostion", root, GameSceneLayout.Room);
        world.TowerParent = Anchor("TowerParent", root, Vector3.Zero);
        world.Environment = Anchor("Environment", root, Vector3.Zero);
        // Both skill spawn points are the midGate object itself, not copies, so moving or
        // destroying that anchor affects all three fields.
        world.skillStoneSpawnPoint = world.midGate;
        world.skillArrowSpawnPoint = world.midGate;

        BuildGround(root);
        BuildWalkable(world);
        BattleRandom.Share();
        return managers;
    }

    private static GameObject Anchor(string name, GameObject root, Vector3 position)
    {
        var go = GameObject.Create(name, root.Transform);
        go.Transform.Position = position;
        return go;
    }

    private static void BuildGround(GameObject root)
    {
        var ground = GameObject.Create("Ground", root.Transform);
        ground.Layer = LayerMask.GroundLayer;
        ground.Tag = GroundTag;
        // With the layout's x from -6 to 12 and z from -46 to 36, the centre is (3, 0, -5) and the
        // box measures 18 by 1 by 82.
        ground.Transform.Position = GameSceneLayout.FieldCenter;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = GameSceneLayout.FieldSize;
        // the top face is the ground plane y = 0
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    private static void BuildWalkable(GameWorldManager world)
    {
        NavSurface.Current.SetBounds(GameSceneLayout.FieldMinX, GameSceneLayout.FieldMaxX,
            GameSceneLayout.FieldMinZ, GameSceneLayout.FieldMaxZ);
        GateObstacle(world.playerGate);
        GateObstacle(world.enemyGate);
    }

    private static void GateObstacle(GameObject? anchor)
    {
        // A missing gate is skipped without a log, so running this before the anchors are assigned
        // would leave the walkable field uncut there.
        if (anchor == null) return;
        var obstacle = anchor.AddComponent<NavMeshObstacle>();
        obstacle.Size = GameSceneLayout.GateObstacleSize;
        obstacle.Refresh();
    }
}
