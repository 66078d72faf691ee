/*
 * Checks the manager's lists of units, walls, maps, boosts, heroes and completed levels, and the
 * helpers on their records. Saving a record marks its table as changed. Owned units and completed
 * levels look at that mark on the next request and reload, while the other lists stay as loaded
 * until the caller passes true. Unit names and wall effects come from the configuration manager,
 * which PlayerStateHost fills with only units 1010 and 1020.
 */
using Core.Utilities;
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Tests.Data;

public class PlayerTablesTests
{
    [Fact]
    public void FirstStartOwnsOneEngineerAndStoresIt()
    {
        using var rig = new PlayerStateHost();
        var owned = rig.Users.GetUserPcOwned(false);

        var engineer = Assert.Single(owned);
        Assert.Equal(("1010", "Engineer", 1010, 1, false), (engineer.id, engineer.name, engineer.type, engineer.level, engineer.select));
        Assert.True(rig.Logs.Contains("init UserPcOwned ", LogLevel.Info));
        Assert.Equal("""{"id":"1010","name":"Engineer","type":1010,"level":1,"select":false}""", PlayerStateHost.Stored("UserPlayer:1010"));
        Assert.Equal("""{"list":["1010"]}""", PlayerStateHost.Stored("UserPlayer:keys"));
    }

    /// <summary>
    /// The order of calls matters here, because each save marks the table and the next request uses
    /// the mark up. A list obtained before a save is therefore not the one returned after it.
    /// </summary>
    [Fact]
    public void AfterASavedUnitTheNextRequestReloadsFromTheStore()
    {
        using var rig = new PlayerStateHost();
        var first = rig.Users.GetUserPcOwned(false);
        var reloaded = rig.Users.GetUserPcOwned(false);
        // Storing the starter unit in the first call already marked the table, so the second call
        // reloads. Nothing is saved after that, so the third call returns the same list.
        Assert.NotSame(first, reloaded);
        Assert.Same(reloaded, rig.Users.GetUserPcOwned(false));

        rig.Users.AddUserPcOwned(CharacterTypeEnum.PLAYER_gunner_a, 2);
        // The new unit is also added to the list already handed out, so a holder of that list sees
        // it before the reload.
        Assert.Equal(2, reloaded.Count);
        var afterAdd = rig.Users.GetUserPcOwned(false);
        Assert.NotSame(reloaded, afterAdd);
        Assert.Equal(new[] { 1010, 1020 }, afterAdd.Select(p => p.type));
        Assert.Equal("Gunner", afterAdd[1].name);

        // A screen upgrades a unit through its record; the table notices the save.
        afterAdd[0].level = 4;
        afterAdd[0].setDataUpdate();
        Assert.Equal(4, rig.Users.GetUserPcOwned(false)[0].level);
        Assert.NotSame(afterAdd, rig.Users.GetUserPcOwned(true));
    }

    /// <summary>
    /// The unit's name comes from its configuration. Type 1060 has none in this host, so neither
    /// the loaded list nor the store may change.
    /// </summary>
    [Fact]
    public void UnitWithoutConfigurationIsNotAdded()
    {
        using var rig = new PlayerStateHost();
        var owned = rig.Users.GetUserPcOwned(false);
        rig.Users.AddUserPcOwned(CharacterTypeEnum.PLAYER_machinegun_a, 1);
        Assert.Single(owned);
        Assert.False(PlayerPrefs.HasKey("UserPlayer:1060"));
    }

    [Fact]
    public void TablesStayAsLoadedUntilFlushed()
    {
        using var rig = new PlayerStateHost();
        // The lists must be loaded before the saves below; a first request made afterwards would
        // read the new records and prove nothing.
        var walls = rig.Users.GetUserWalls(false);
        var maps = rig.Users.GetUserMaps(false);
        var buffers = rig.Users.GetUserBuffers(false);
        var heros = rig.Users.GetUserHeros(false);
        Assert.Empty(walls);

        new UserWall(13, 1, 0).setDataUpdate();
        new UserMap { id = "m1", goldTime = 77, state = 1 }.setDataUpdate();
        new UserBuffer("b1", 13, 5, true, 0).setDataUpdate();
        new UserHero(CharacterTypeEnum.PLAYER_HERO_INFANTRY, 1) { id = "6000" }.setDataUpdate();

        Assert.Same(walls, rig.Users.GetUserWalls(false));
        Assert.Same(maps, rig.Users.GetUserMaps(false));
        Assert.Same(buffers, rig.Users.GetUserBuffers(false));
        Assert.Same(heros, rig.Users.GetUserHeros(false));
        Assert.Empty(walls);

        // Passing true reads the table again, and the record saved above appears.
        Assert.Equal(13, Assert.Single(rig.Users.GetUserWalls(true)).id);
        Assert.Equal(77, Assert.Single(rig.Users.GetUserMaps(true)).goldTime);
        Assert.Equal("b1", Assert.Single(rig.Users.GetUserBuffers(true)).id);
        Assert.Equal("6000", Assert.Single(rig.Users.GetUserHeros(true)).id);
    }

    [Fact]
    public void CompletedLevelsReloadAfterALevelIsSaved()
    {
        using var rig = new PlayerStateHost();
        var levels = rig.Users.GetCompletedLevels(false);
        Assert.Empty(levels);
        new UserLevel("1", 3) { id = "1" }.setDataUpdate();
        Assert.Equal(3, Assert.Single(rig.Users.GetCompletedLevels(false)).numberOfStars);
    }

    [Fact]
    public void FlushMarkIsForgottenOnceChecked()
    {
        using var rig = new PlayerStateHost();
        Assert.False(rig.Users.checkListFlush(typeof(UserMap)));
        new UserMap { id = "m1" }.setDataUpdate();
        Assert.True(rig.Users.checkListFlush(typeof(UserMap)));
        // The check itself removes the mark, so a second caller asking about the same type gets
        // false.
        Assert.False(rig.Users.checkListFlush(typeof(UserMap)));
    }

    [Fact]
    public void WallMapKeysItemsByIdWithTheLaterOneWinning()
    {
        using var rig = new PlayerStateHost();
        // Two stored keys, "13" and "a13", hold records with the same inner id 13. The map goes by
        // the inner id, so three records give two entries, and level 5 replaces level 1 because
        // its key is listed later.
        PlayerPrefs.SetString("UserWall:keys", """["13","a13","21"]""");
        PlayerPrefs.SetString("UserWall:13", """{"id":13,"level":1}""");
        PlayerPrefs.SetString("UserWall:a13", """{"id":13,"level":5}""");
        PlayerPrefs.SetString("UserWall:21", """{"id":21,"level":2}""");

        var map = rig.Users.GetUserWallMap();
        Assert.Equal(2, map.Count);
        Assert.Equal(5, map[GameAwardType.LEVEL_PC_speed].level);
        Assert.Equal(2, map[GameAwardType.LEVEL_SKILL_Arrow].level);
    }

    /// <summary>
    /// The item's level stands for v in the configured expression: level 3 with v*5 gives 15, and
    /// level 0 with v*10 gives 0. Item 99 has no configuration and gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(13, 3, 15)]
    [InlineData(14, 0, 0)]
    [InlineData(99, 3, 0)]
    public void WallEffectIsTheConfiguredRewardAtTheItemsLevel(int id, int level, int effect)
    {
        using var rig = new PlayerStateHost();
        rig.Config.walls[13] = new ConfigWall { id = 13, value = """{"type":13,"value":"0","eval":"v*5"}""" };
        rig.Config.walls[14] = new ConfigWall { id = 14, value = """{"type":14,"value":"0","eval":"v*10"}""" };
        Assert.Equal(effect, new UserWall(id, level, 0).getEff());
    }

    [Fact]
    public void WallEffectWithoutConfigurationManagerIsZero()
    {
        using var rig = new PlayerStateHost();
        EngineObject.DestroyImmediate(rig.Config.GameObject);
        Assert.Equal(0, new UserWall(13, 3, 0).getEff());
    }

    /// <summary>
    /// An end time of zero or less means the boost does not run out. Any positive value is compared
    /// with the current time in seconds.
    /// </summary>
    [Fact]
    public void BoostEndsOnlyAfterItsEndSecond()
    {
        Assert.False(new UserBuffer("b", 13, 1, false, 0).isEnd());
        Assert.False(new UserBuffer("b", 13, 1, false, -5).isEnd());
        Assert.True(new UserBuffer("b", 13, 1, false, 1).isEnd());
        Assert.False(new UserBuffer("b", 13, 1, false, TovikUtil.GetTimeStamp() + 60).isEnd());

        // The same second: retried if the clock ticks over between reading it and the check.
        for (int tries = 0; tries < 5; tries++)
        {
            long now = TovikUtil.GetTimeStamp();
            bool ended = new UserBuffer("b", 13, 1, false, now).isEnd();
            if (TovikUtil.GetTimeStamp() != now) continue;
            // The end second itself still belongs to the boost, so the comparison must be strictly
            // greater.
            Assert.False(ended);
            return;
        }
        Assert.Fail("clock kept ticking");
    }

    /// <summary>
    /// A cast from int to an enum accepts any number, so 1055 passes through unchanged and only the
    /// log shows that it is undefined.
    /// </summary>
    [Theory]
    [InlineData(1010, true)]
    [InlineData(1055, false)]
    public void UnitTypeOutsideTheEnumerationIsLoggedButStillGiven(int type, bool defined)
    {
        using var rig = new PlayerStateHost();
        Assert.Equal((CharacterTypeEnum)type, new UserPlayer(type, 1).GetCharacterType());
        Assert.Equal(!defined, rig.Logs.Contains("type is not defined", LogLevel.Error));
    }

    [Fact]
    public void UnitRecordHelpers()
    {
        using var rig = new PlayerStateHost();
        var gunner = new UserPlayer(CharacterTypeEnum.PLAYER_gunner_a, 11);
        // Levels 11 and 12 lie on either side of a step, where the model level goes from 4 to 5.
        Assert.Equal(4, gunner.modelLevel());
        gunner.level = 12;
        Assert.Equal(5, gunner.modelLevel());

        var config = gunner.getConfig()!;
        Assert.Equal("Gunner", config.name);
        config.name = "changed";
        // getConfig gives out a copy, so changing the result must not alter the shared
        // configuration that the next call reads.
        Assert.Equal("Gunner", gunner.getConfig()!.name);
        Assert.Null(new UserPlayer(1060, 1).getConfig());
    }
}
