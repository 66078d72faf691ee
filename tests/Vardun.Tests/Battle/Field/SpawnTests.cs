/*
 * Follows units from a spawn request to their entry in the GameUnitManager lists, for waves,
 * single enemies, player units and gates. A spawn finishes some frames after the call, so tests
 * wait on a list or run frames before they look. Listeners are attached before the spawn, since
 * the message goes out on the way. Player units end in playerList when deployed or in
 * playerRoomList when in the room, and failed requests must leave only an error in the log.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Event;
using Tovik.Level;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;
using Xunit;
using Vardun.Battle;

namespace Vardun.Tests.Battle.Field;

public class SpawnTests
{
    private static ConfigLevelWave Wave(int type, int count, string id = "") =>
        new() { id = id, type = type, count = count, level = 3, time = 3, deadTime = 3 };

    /// <summary>
    /// Waits for at least count enemies and returns a copy of the list, so a surplus enemy already
    /// registered makes a caller's Assert.Single or exact comparison fail.
    /// </summary>
    private static List<GameAgent> WaitForEnemies(BattleRig f, int count)
    {
        f.Host.WaitFor(() => f.Units.enemyList.Count >= count, 120);
        return f.Units.enemyList.ToList();
    }

    [Fact]
    public void AWaveStandsInARowAlongXWithItsId()
    {
        using var f = BattleRig.Configured();
        var wave = Wave(2010, 3, "7");
        f.Units.SpawnEnemyWave(wave, new ConfigLevelWaveBehaviour(wave));

        var enemies = WaitForEnemies(f, 3);

        // The first enemy stands on the spawn anchor and each further one a unit along x, so three
        // take x, x + 1 and x + 2. Positions are sorted first because the order of registration is
        // not part of the rule.
        var origin = GameWorldManager.PositionOf(f.World.npcSpawnPosition);
        Assert.Equal(new[] { origin, origin + Vector3.UnitX, origin + 2 * Vector3.UnitX },
            enemies.Select(e => e.Transform.Position).OrderBy(p => p.X));
        Assert.All(enemies, e =>
        {
            Assert.Equal("7", e.waveId);
            Assert.StartsWith("en:", e.GameObject.Name);
            Assert.Equal(GameAgentRole.ENEMY, e.gameDataBase()!.gameAgentRole);
            Assert.Equal(3, e.gameDataBase()!.level);
            Assert.Equal(CharacterTypeEnum.ENEMY_Female_Civilians, e.agentType);
            Assert.Contains(e.GameObject, f.Units.spawnerList);
        });
        Assert.Equal(3, f.Units.enemyDic[CharacterTypeEnum.ENEMY_Female_Civilians].Count);
    }

    /// <summary>
    /// The wave's own level stays 3 in each case, so the change from 10 to 18 gold comes from the
    /// battle level alone. A wave with gold off drops none, while grain stays at 2 throughout.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 18)]
    [InlineData(false, 5, 0)]
    [InlineData(true, 1, 10)]
    public void EnemyGoldFollowsTheBattleLevelAndTheWavesGold(bool gold, int battleLevel, int goldDrop)
    {
        using var f = BattleRig.Configured();
        f.Data.level = battleLevel;
        var wave = Wave(2010, 1);
        var behaviour = new ConfigLevelWaveBehaviour(wave) { gold = gold };
        f.Units.SpawnEnemyWave(wave, behaviour);

        var enemy = Assert.Single(WaitForEnemies(f, 1));

        Assert.Equal(goldDrop, enemy.gameDataBase()!.goldDrop);
        Assert.Equal(2, enemy.gameDataBase()!.grainDrop);
    }

    [Theory]
    [InlineData(3501, true)]
    [InlineData(2010, false)]
    public void OnlyABossAnnouncesItsHitPoints(int type, bool announced)
    {
        using var f = BattleRig.Configured();
        f.Listen(GameEvent.Enemy_BOSS_INIT);
        f.Units.SpawnEnemyInstructions(type, 1, "0", Vector3.Zero, true);

        var enemy = Assert.Single(WaitForEnemies(f, 1));

        // The payload is the hp the unit really got, so the message has to follow the setting of
        // its statistics.
        if (announced) Assert.Equal(new object?[] { enemy.gameDataBase()!.hp }, f.Payloads(GameEvent.Enemy_BOSS_INIT));
        else Assert.Empty(f.Messages);
    }

    [Fact]
    public void AnUnknownEnemyIsLoggedAndDropped()
    {
        using var f = BattleRig.Configured();
        f.Units.SpawnEnemyInstructions(4242, 1, "0", Vector3.Zero, true);
        // Ten frames give a wrongly accepted enemy time to appear before the list is checked.
        f.RunFrames(10);
        Assert.True(f.Host.Logs.Contains("configEnemy null  error", LogLevel.Error));
        Assert.Empty(f.Units.enemyList);
    }

    [Fact]
    public void ADeployedUnitCountsOneUpAndFightsOnTheField()
    {
        using var f = BattleRig.Configured();
        f.Listen(GameEvent.DEAD_PLAYER);

        var unit = f.SpawnPlayer(new Vector3(2, 5, 10), src: 0);

        // Despite its name, DEAD_PLAYER is also sent on deployment, here once with the value 1.
        Assert.Equal(new object?[] { 1 }, f.Payloads(GameEvent.DEAD_PLAYER));
        // The requested height of 5 is dropped: the unit stands at height 0.
        Assert.Equal(new Vector3(2, 0, 10), unit.Transform.Position);
        Assert.Null(unit.Transform.Parent);
        Assert.Contains(unit, f.Units.playerList);
        Assert.Contains(unit, f.Units.playerdDic[CharacterTypeEnum.PLAYER_engineer_a]);
        Assert.Empty(f.Units.playerRoomList);
        Assert.False(unit.randomMove);
        var data = unit.gameDataBase()!;
        Assert.Equal((100, 10, 1, 3f, 2f, 5f, GameAgentRole.PLAYER), (data.hp, data.atk, data.def, data.velocity, data.atkRange, data.cri, data.gameAgentRole));
        Assert.Null(unit.bulletName);
        Assert.Equal("TextPos", unit.textPosObj!.Name);
        Assert.Equal("agentUnit", unit.slot!.Name);
        Assert.True(unit.slot.Transform.Find("State")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARoomUnitWandersUnderTheRoomAnchorAndIsNoTarget()
    {
        using var f = BattleRig.Configured();
        f.Listen(GameEvent.DEAD_PLAYER);

        var unit = f.SpawnPlayer(GameWorldManager.PositionOf(f.World.pcSpawnPosition), src: 2);

        // With src 2 the unit goes to the room, and unlike a deployment this sends no DEAD_PLAYER
        // message.
        Assert.Empty(f.Messages);
        Assert.Same(f.World.roomPostion!.Transform, unit.Transform.Parent);
        Assert.True(unit.randomMove);
        Assert.Equal(new[] { unit }, f.Units.playerRoomList);
        Assert.Empty(f.Units.playerList);
        // checkExtis answers false although the unit is alive, because it is in playerRoomList and
        // not in playerList.
        Assert.False(f.Units.checkExtis(unit));
    }

    [Fact]
    public void ARangedUnitKeepsItsProjectileName()
    {
        using var f = BattleRig.Configured();
        f.Units.SpawnPlayerUnitAgent(CharacterTypeEnum.PLAYER_gunner_a, 1, Vector3.Zero, 1);
        f.Host.WaitFor(() => f.Units.playerList.Count == 1, 60);
        // A gunner carries the projectile's path as its bulletName, where the engineer deployed
        // above has null.
        Assert.Equal("agents/projectile/bullet", f.Units.playerList[0].bulletName);
    }

    [Fact]
    public void UnitsAreRegisteredOnlyAfterTheirWait()
    {
        // At 0.025 seconds a frame the checks fall at 0.075 and 0.125 seconds after the second
        // request, so the wait before registration must end between them. A change to that wait
        // needs new frame counts here.
        using var f = BattleRig.Configured(frameTime: 0.025f);
        f.SpawnPlayer(Vector3.Zero);
        f.Units.SpawnPlayerUnitAgent(CharacterTypeEnum.PLAYER_engineer_a, 1, Vector3.One, 1);
        // the template is cached now, so the unit is placed at once
        f.RunFrames(3);
        Assert.Single(f.Units.playerList);
        f.RunFrames(2);
        Assert.Equal(2, f.Units.playerList.Count);
    }

    [Fact]
    public void MissingTemplatesAreLoggedAndDropped()
    {
        using var f = BattleRig.Configured();
        // Both templates are removed once the rig is configured, so the requests are valid and
        // only the loading fails.
        Vardun.Platform.AddressableStore.Unregister(BattleRig.Address(BattleRig.PlayerPath));
        Vardun.Platform.AddressableStore.Unregister(BattleRig.Address(BattleRig.PlayerGatePath));
        bool called = false;

        f.Units.SpawnPlayerUnitAgent(CharacterTypeEnum.PLAYER_engineer_a, 1, Vector3.Zero, 0);
        f.Units.SpawnGate(CharacterTypeEnum.PLAYER_GATE, 1, _ => called = true);
        f.RunFrames(10);

        Assert.True(f.Host.Logs.Contains("agentModelToSpawn null ", LogLevel.Error));
        Assert.True(f.Host.Logs.Contains("tower error PLAYER_GATE", LogLevel.Error));
        // A gate that fails to load does not call back, so a caller cannot rely on the callback to
        // learn of the failure.
        Assert.False(called);
        Assert.Empty(f.Units.playerList);
        Assert.Null(f.Units.playerGate);
    }

    [Fact]
    public void TheSameSeedPicksTheSameEnemyModels()
    {
        // Each run builds its own rig and registers the nine models again, so that only the seed
        // links the two. Names are put in a list before returning, because the rig is disposed on
        // leaving.
        List<string> Run()
        {
            using var f = BattleRig.Configured();
            var variants = new List<string>();
            for (int v = 1; v <= 9; v++)
                Vardun.Platform.AddressableStore.Register(BattleRig.Address("agents/enemy/e2010_" + v), BattleRig.UnitTemplate("v" + v));
            // Seeded after the setup and right before the wave, so that the picks start from the
            // same state in both runs.
            BattleRandom.Seed(11);
            var wave = Wave(2010, 8, "0");
            f.Units.SpawnEnemyWave(wave, new ConfigLevelWaveBehaviour(wave));
            return WaitForEnemies(f, 8).Select(e => e.GameObject.Name).ToList();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Without this, a pick that gives the same model each time would pass the comparison
        // above.
        Assert.True(first.Distinct().Count() > 1);
    }
}
