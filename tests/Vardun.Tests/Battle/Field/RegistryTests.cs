/*
 * Checks the registry of units and gates: who counts as an opponent, which reference positions it
 * reports, and how units enter and leave it. Players and Enemies fill the field at given
 * positions, and the tests then query the registry or despawn through it. Some queries sort the
 * live lists in place, so the order of calls matters when a test reads a list afterwards.
 * Despawning takes a unit off the lists at once, while its object may go back to the pool later.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Level;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;
using Xunit;

namespace Vardun.Tests.Battle.Field;

public class RegistryTests
{
    /// <summary>
    /// ToList makes the spawns happen here and in order; a bare Select would put them off until the
    /// result is read.
    /// </summary>
    private static List<GameAgent> Players(BattleRig f, params Vector3[] at) => at.Select(p => f.SpawnPlayer(p)).ToList();

    private static List<GameAgent> Enemies(BattleRig f, params Vector3[] at)
    {
        foreach (var p in at) f.Units.SpawnEnemyInstructions(2010, 1, "0", p, true);
        // Enemies do not join the list at once, so this waits for them. The count is compared with
        // the whole list, so the enemy list must be empty before the call.
        f.Host.WaitFor(() => f.Units.enemyList.Count == at.Length, 120);
        // The copy keeps its order when a later query sorts the registry's own list.
        return f.Units.enemyList.ToList();
    }

    [Fact]
    public void EnemiesOfASideAreItsLivingOpponentsInRegistryOrder()
    {
        using var f = BattleRig.Configured();
        var players = Players(f, new(1, 0, 5), new(2, 0, 6));
        var enemies = Enemies(f, new(1, 0, -5), new(2, 0, -6), new(3, 0, -7));
        enemies[1].isRemove = true;

        Assert.Equal(new[] { enemies[0], enemies[2] }, f.Units.getEnemyList(GameAgentRole.PLAYER));
        // Marking a unit as removed hides it from the opponent query but does not take it off the
        // list.
        Assert.Contains(enemies[1], f.Units.enemyList);
        Assert.Equal(players, f.Units.getEnemyList(GameAgentRole.ENEMY));
        Assert.Equal(players, f.Units.getEnemyList(GameAgentRole.ENEMY_BOSS));
        // Each call builds a new list, so a caller may change its result without touching the
        // registry.
        Assert.NotSame(f.Units.getEnemyList(GameAgentRole.PLAYER), f.Units.getEnemyList(GameAgentRole.PLAYER));
    }

    [Fact]
    public void MindIsTheMiddleUnitAcrossTheField()
    {
        using var f = BattleRig.Configured();
        Players(f, new(4, 0, 10), new(1, 0, 11), new(3, 0, 12));

        // The argument is the asking side, so ENEMY looks at the players. Sorted by x they stand
        // at 1, 3 and 4, and the middle one is at (3, 0, 12).
        Assert.Equal(new Vector3(3, 0, 12), f.Units.GetMind(GameAgentRole.ENEMY));
        Assert.Equal(new[] { 1f, 3f, 4f }, f.Units.playerList.Select(u => u.Transform.Position.X));
    }

    [Fact]
    public void ReferencePositionsSortTheRegistryInPlace()
    {
        using var f = BattleRig.Configured();
        Players(f, new(4, 0, 10), new(1, 0, 14), new(3, 0, 12), new(0, 0, 8));
        var enemies = Enemies(f, new(2, 0, -10), new(5, 0, -3), new(0, 0, -20));
        enemies[2].isRemove = true;

        // dead units count too
        Assert.Equal(new Vector3(0, 0, -20), f.Units.GetJin(GameAgentRole.PLAYER));
        // GetJin takes the opponent furthest toward the asking side's far end: the lowest z, -20,
        // when players ask, and the highest, 14, when enemies ask.
        Assert.Equal(new Vector3(1, 0, 14), f.Units.GetJin(GameAgentRole.ENEMY));
        Assert.Equal(new Vector3(2, 0, -10), f.Units.GetMind(GameAgentRole.PLAYER));
        // This call sorts the players by falling x and takes the first, so it must be the last
        // query before the order is checked on the next line.
        Assert.Equal(new Vector3(4, 0, 10), f.Units.GetCameraPos());
        Assert.Equal(new[] { 4f, 3f, 1f, 0f }, f.Units.playerList.Select(u => u.Transform.Position.X));
        Assert.Equal(Vector3.Zero, f.Units.GetJin(GameAgentRole.ENEMY_BOSS));
    }

    [Fact]
    public void EmptyListsGiveTheOrigin()
    {
        using var f = BattleRig.Configured();
        Assert.Equal(Vector3.Zero, f.Units.GetJin(GameAgentRole.PLAYER));
        Assert.Equal(Vector3.Zero, f.Units.GetMind(GameAgentRole.ENEMY));
        Assert.Equal(Vector3.Zero, f.Units.GetCameraPos());
    }

    /// <summary>
    /// The two thresholds are 60 percent and one third of the hit points, cut to whole numbers: 500
    /// gives 300 and 166, and 460 gives 276 and 153.
    /// </summary>
    [Theory]
    [InlineData(CharacterTypeEnum.PLAYER_GATE, 3, GameAgentRole.PLAYER, 500, 300, 166, "player:player_gate")]
    [InlineData(CharacterTypeEnum.PLAYER_GATE, 1, GameAgentRole.PLAYER, 300, 180, 100, "player:player_gate")]
    [InlineData(CharacterTypeEnum.ENEMY_GATE, 3, GameAgentRole.ENEMY, 460, 276, 153, "en:enemy_gate")]
    public void GatesStandAtTheirAnchorsWithTheirHitPoints(CharacterTypeEnum type, int level, GameAgentRole role, int hp, int min1, int min2, string name)
    {
        using var f = BattleRig.Configured();
        string? ok = null;
        f.Units.SpawnGate(type, level, s => ok = s);
        // The gate is ready only when the callback has run, and that callback receives the name of
        // the role.
        f.Host.WaitFor(() => ok != null, 60);

        var gate = f.Units.GetGate(role)!;
        var anchor = role == GameAgentRole.PLAYER ? f.World.playerGate : f.World.enemyGate;
        Assert.Equal(role.ToString(), ok);
        Assert.Equal((hp, min1, min2, level, role, type, false), (gate.hp, gate.minHp1, gate.minHp2, gate.level, gate.gameAgentRole, gate.agentType, gate.dead));
        Assert.Equal(GameWorldManager.PositionOf(anchor), gate.vertexPos);
        Assert.Equal(GameWorldManager.PositionOf(anchor), gate.Transform.Position);
        Assert.Same(f.World.TowerParent!.Transform, gate.Transform.Parent);
        Assert.Equal(name, gate.GameObject.Name);
        // A half turn can be reported as 180 or -180, so the sign is dropped before comparing.
        Assert.Equal(type == CharacterTypeEnum.ENEMY_GATE ? 0f : 180f, MathF.Abs(gate.Transform.LocalEulerAngles.Y), 3);
        Assert.Contains(gate.GameObject, f.Units.spawnerList);
    }

    [Fact]
    public void DespawningAUnitTwiceRemovesItOnce()
    {
        using var f = BattleRig.Configured();
        var unit = f.SpawnPlayer(Vector3.Zero);
        var other = f.SpawnPlayer(Vector3.One);

        f.Units.DespawnAgent(unit, 0);
        // The second call must find the unit already gone; returning it to the pool again would
        // log the warning checked below.
        f.Units.DespawnAgent(unit, 0);

        Assert.Equal(new[] { other }, f.Units.playerList);
        Assert.Equal(new[] { other.GameObject }, f.Units.spawnerList);
        Assert.False(ObjectPool.IsSpawned(unit.GameObject));
        Assert.Equal(1, ObjectPool.CountDespawned(f.PlayerTemplate));
        Assert.False(f.Host.Logs.Contains("already back in the pool", LogLevel.Warning));
    }

    [Fact]
    public void DespawnWaitsItsDelay()
    {
        using var f = BattleRig.Configured(frameTime: 0.25f);
        var unit = f.SpawnPlayer(Vector3.Zero);
        f.Units.DespawnAgent(unit, 1f);

        // The unit leaves the list straight away, and only its object waits for the delay.
        Assert.Empty(f.Units.playerList);
        f.RunFrames(2);
        Assert.True(ObjectPool.IsSpawned(unit.GameObject));
        // Two frames make 0.5 s, within the 1 s delay, and five make 1.25 s, past it.
        f.RunFrames(3);
        Assert.False(ObjectPool.IsSpawned(unit.GameObject));
    }

    [Fact]
    public void AGateTheRegistryDoesNotHoldIsLogged()
    {
        using var f = BattleRig.Configured();
        f.SpawnGates();
        var gate = f.Units.playerGate!;
        f.Units.DespawnGate(gate, 0);
        Assert.False(f.Host.Logs.Contains("xxx no ", LogLevel.Error));

        f.Units.DespawnGate(gate, 0);
        Assert.True(f.Host.Logs.Contains("xxx no ", LogLevel.Error));
    }

    [Fact]
    public void DespawnAllClearsTheFieldButNotTheRoom()
    {
        using var f = BattleRig.Configured();
        f.SpawnGates();
        Players(f, new(1, 0, 5), new(2, 0, 6));
        // A unit spawned with src 2 goes into the room list, which the clear leaves alone.
        var room = f.SpawnPlayer(new Vector3(3, 0, 30), src: 2);
        Enemies(f, new(1, 0, -5), new(2, 0, -6));
        // a unit still waiting for activation must not join the field after the clear
        f.Units.SpawnPlayerUnitAgent(CharacterTypeEnum.PLAYER_engineer_a, 1, Vector3.Zero, 0);

        f.Units.DespawnAgentAll();
        // These frames give the pending spawn time to appear if the clear had failed to cancel it.
        f.RunFrames(20);

        Assert.Empty(f.Units.playerList);
        Assert.Empty(f.Units.enemyList);
        Assert.Null(f.Units.playerGate);
        Assert.Null(f.Units.enemyGate);
        Assert.Equal(new[] { room }, f.Units.playerRoomList);
        Assert.Equal(new[] { room.GameObject }, f.Units.spawnerList);
        // The one player object still out of the pool is the room unit.
        Assert.Equal(1, ObjectPool.CountSpawned(f.PlayerTemplate));
        Assert.Equal(0, ObjectPool.CountSpawned(f.EnemyTemplate));
    }

    [Fact]
    public void ARegisteredUnitExistsOnItsOwnSide()
    {
        using var f = BattleRig.Configured();
        var player = f.SpawnPlayer(Vector3.Zero);
        var enemy = Enemies(f, new Vector3(0, 0, -5))[0];

        Assert.True(f.Units.checkExtis(player));
        Assert.True(f.Units.checkExtis(enemy));
        // The enemy was found a moment ago, so the false result below comes from the despawn
        // alone.
        f.Units.DespawnAgent(enemy, 0);
        Assert.False(f.Units.checkExtis(enemy));
        Assert.Null(f.Units.findGameAgentRole3(player));
        Assert.Equal(0, f.Units.SpawnPlayerUnitAgentStart());
    }
}
