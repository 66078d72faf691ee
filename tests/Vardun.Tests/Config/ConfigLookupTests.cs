/*
 * Checks how the configuration manager indexes its tables and what its lookups hand out: private
 * copies or shared records, null for unknown keys, and one record per repeated key. Most tests
 * load ConfigFixture through ConfigTestSupport.Loaded and run no frames, so the manager's own load
 * routine does not replace the data. The remaining tests cover replacing one model with another,
 * city positions worked out from text, level steps and the order of keys when records are written.
 */
using System.Numerics;
using System.Text.Json;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Config;

public class ConfigLookupTests
{
    [Fact]
    public void CopiedResultsArePrivateAndSharedOnesAreNot()
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.Loaded(ConfigFixture.Json);

        m.GetConfigPc(1010)!.hp = 999;
        Assert.Equal(11, m.GetConfigPc(1010)!.hp);

        // A write to the shared record changes the table itself, so the 555 shows up in later
        // copies as well.
        m.GetConfigPcNoCopy(1010)!.hp = 555;
        Assert.Equal(555, m.GetConfigPc(1010)!.hp);
        Assert.Same(m.GetConfigPcNoCopy(1010), m.GetConfigPcNoCopy(1010));

        // Deep copies: nested waves and awards are not shared either.
        m.getMapId("m1")!.list[0].count = 99;
        // getMaps hands out copies like getMapId does, so clearing this list leaves the stored
        // map's wave intact.
        m.getMaps()[0].list.Clear();
        Assert.Equal(3, m.getMapId("m1")!.list[0].count);
        m.getLevel(1)!.awards[0].value = "1";
        Assert.Equal("100", m.getLevel(1)!.awards[0].value);

        // getWallLevel returns a copy while getWallId and getWalls return the stored record, so
        // only a change made through the latter two would stick.
        m.getWallLevel(13)!.name = "changed";
        Assert.Equal("drill", m.getWallId(13)!.name);
        Assert.Same(m.getWallId(13), m.getWalls()[0]);
        Assert.NotSame(m.GetConfigSkill(21), m.GetConfigSkill(21));
        Assert.Same(m.getConfigAd("ad"), m.getConfigAd("ad"));
    }

    [Fact]
    public void RepeatedKeyKeepsTheLaterRecordAtTheFirstPosition()
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.Loaded(ConfigFixture.Json);

        Assert.Equal("second", m.GetConfigPc(1010)!.name);
        // The second 1010 record takes over the slot of the first, so "second" leads the list
        // instead of coming after "gunner".
        Assert.Equal(new[] { "second", "gunner", "gunner2" }, m.getConfigPcs().Select(p => p.name));
        Assert.Equal(new[] { "b2", "a" }, m.getShops().Select(s => s.name));
        // The raw list still holds both 1010 records; only the lookups merge them.
        Assert.Equal(4, m.configPcList.Count);

        // One unit per type: 1020 and 1030 both have type 1020, so "gunner" stands for them and
        // "gunner2" is left out.
        Assert.Equal(new[] { "second", "gunner" }, m.GetConfigPcsType().Select(p => p.name));
        Assert.Equal(new[] { "gunner", "gunner2" }, m.GetConfigPcType(1020).Select(p => p.name));
        Assert.Empty(m.GetConfigPcType(1060));
    }

    [Fact]
    public void EnemyComesFromTheEnemyTableOrIsMadeFromTheUnit()
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.Loaded(ConfigFixture.Json);

        var listed = m.GetConfigEnemy(7)!;
        Assert.Equal((2, 50, 5, CharacterTypeEnum.ENEMY_Female_Civilians), (listed.level, listed.hp, listed.atk, listed.type));
        Assert.NotSame(listed, m.GetConfigEnemy(7));

        // No enemy has id 2010, so one is built from the unit, taking its level 4, hp 40 and atk
        // 3. An id found in neither table, such as 2020, gives null.
        var made = m.GetConfigEnemy(2010)!;
        Assert.Equal((2010, 4, 40, 3, CharacterTypeEnum.ENEMY_Female_Civilians), (made.id, made.level, made.hp, made.atk, made.type));
        Assert.Null(m.GetConfigEnemy(2020));
    }

    [Fact]
    public void AbsentKeysYieldNone()
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.Loaded(ConfigFixture.Json);

        Assert.Null(m.getConfigAd("none"));
        Assert.Null(m.getWallId(14));
        Assert.Null(m.getWallLevel(14));
        Assert.Null(m.getCity(3));
        Assert.Null(m.getMapId("m2"));
        Assert.Null(m.getGrainId(1));
        Assert.Null(m.getLevel(2));
        Assert.Null(m.GetConfigPc(1060));
        Assert.Null(m.GetConfigPcNoCopy(1060));
        Assert.Null(m.GetConfigNpc(2020));
        Assert.Null(m.GetConfigCastle(90002));
        // The fixture has no experience or hero table at all, and a lookup in an absent table
        // gives null just like an unknown key.
        Assert.Null(m.GetConfigExp(1));
        Assert.Null(m.GetConfigHero(6000));
        Assert.Null(m.GetConfigSkill(22));
        Assert.Null(m.getMapId(null!));
    }

    [Fact]
    public void AddedUnitsReplaceByIdAndAreFound()
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.Loaded(ConfigFixture.Json);

        m.Add(new ConfigPc(1060, CharacterTypeEnum.PLAYER_machinegun_a, 2, "agents/player/mg_1"));
        // This constructor takes no id; the record gets it from its type, 2020, and goes to the
        // end of the list.
        m.AddNpc(new ConfigNpc(CharacterTypeEnum.ENEMY_Male_Civilians, "agents/enemy/male/m_1"));

        Assert.Equal("agents/player/mg_1", m.GetConfigPc(1060)!.resPath);
        var npc = m.GetConfigNpc(2020)!;
        Assert.Equal((2020, CharacterTypeEnum.ENEMY_Male_Civilians), (npc.id, npc.type));
        Assert.Equal(2020, m.GetConfigNpcs().Last().id);
    }

    [Fact]
    public void ModelListsAreAdoptedAndReadoptingTheSameModelKeepsThem()
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.NewManager();
        var model = ConfigDataManager.ParseModel(ConfigFixture.Json, "fixture", out _)!;
        m.initData(model);
        // The manager takes over the model's own list instead of copying it, so the two are one
        // object from here on.
        Assert.Same(model.configPcList, m.configPcList);
        Assert.True(host.Logs.Contains("configJsonModel 4", LogLevel.Info));

        // The manager's list and the model's list are already the same object, so emptying the old
        // one before taking the new one would wipe the data.
        m.initData(model);
        Assert.Equal(4, m.configPcList.Count);
        Assert.Equal("second", m.GetConfigPc(1010)!.name);

        // Replacing the model empties the previous list, so code that held on to it sees no
        // records afterwards.
        var old = m.configPcList;
        m.initData(ConfigDataManager.ParseModel(ConfigFixture.WithoutCities, "fixture", out _)!);
        Assert.Empty(old);
        Assert.Equal("other", m.getConfigPcs().Single().name);
    }

    /// <summary>
    /// The parts are split at the semicolon and need a dot as decimal mark. A third part is
    /// ignored; too few parts or unreadable numbers give zero.
    /// </summary>
    [Theory]
    [InlineData("12.5;40", 12.5f, 40f)]
    [InlineData("0.037226;0.291788", 0.037226f, 0.291788f)]
    [InlineData("-0.341667;0.226167;9", -0.341667f, 0.226167f)]
    [InlineData("", 0f, 0f)]
    [InlineData("5", 0f, 0f)]
    [InlineData("a;b", 0f, 0f)]
    [InlineData("1,5;2", 0f, 0f)]
    public void CityPositionComesFromXy(string xy, float x, float y)
    {
        using var host = new HeadlessHost();
        // Starting from (7, 7) proves that bad text resets the position and does not merely leave
        // it as it was.
        var city = new ConfigCity { xy = xy, pos = new Vector2(7, 7) };
        city.updatePos();
        Assert.Equal(new Vector2(x, y), city.pos);
    }

    [Fact]
    public void CitiesAreIndexedWithPositionsAndSurviveAFileWithoutCities()
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.Loaded(ConfigFixture.Json);
        Assert.Equal(new Vector2(12.5f, 40f), m.getCity(1)!.pos);
        Assert.Equal(Vector2.Zero, m.getCity(2)!.pos);
        // pos is not among the written keys, so a copy has to carry it over or work it out again.
        Assert.Equal(m.getCity(1)!.pos, ((ConfigCity)m.getCity(1)!.Copy()).pos);

        // Tables present in the new text replace the old ones, so 1010 is gone, but a missing
        // cityList keeps the cities already loaded.
        Assert.True(m.LoadText(ConfigFixture.WithoutCities, "second"));
        Assert.Null(m.GetConfigPc(1010));
        Assert.Equal("A", m.getCity(1)!.city);
        Assert.Equal(2, m.cityList.Count);

        m.initData(new List<ConfigCity> { new() { city = "C", xy = "1;2", id = 5 } });
        Assert.Null(m.getCity(1));
        Assert.Equal(new Vector2(1, 2), m.getCity(5)!.pos);
    }

    /// <summary>
    /// The expected values follow level / 3 + 1 in whole numbers, capped at 5: level 8 gives 2 + 1
    /// = 3, and 40 would give 14 but stays at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(8, 3)]
    [InlineData(11, 4)]
    [InlineData(12, 5)]
    [InlineData(40, 5)]
    public void ModelLevelStepsEveryThreeLevels(int level, int expected)
    {
        Assert.Equal(expected, ConfigPc.modelLevel(level));
        Assert.Equal(expected, ConfigPc.batterNumLevel(level));
    }

    [Fact]
    public void GetCountSumsTheWaves()
    {
        var waves = new List<ConfigLevelWave> { new() { count = 3 }, new() { count = 4 } };
        Assert.Equal(7, ConfigLevel.getCount(waves));
        Assert.Equal(0, ConfigLevel.getCount(new List<ConfigLevelWave>()));
    }

    [Fact]
    public void RecordsWriteTheirKeysInDeclaredOrderAndLeaveOutComputedOnes()
    {
        // The records keep their data in public fields, which the serializer skips unless told to
        // include them.
        var options = new JsonSerializerOptions { IncludeFields = true };
        string Keys<T>(T record) => string.Join(",",
            JsonDocument.Parse(JsonSerializer.Serialize(record, options)).RootElement.EnumerateObject().Select(p => p.Name));

        // pos is set to a non-zero value to show that it is left out for being computed, not for
        // being empty.
        Assert.Equal("city,con,xy,id", Keys(new ConfigCity { pos = Vector2.One }));
        Assert.Equal("id,type,count,level,time,deadTime", Keys(new ConfigLevelWave()));
        Assert.Equal("id,type,level,name,hp,atk,atkSpeed,velocity,atkRange,def,cri,resPath,icon,bulletPath,cool,grain,unlockGold,upgrade",
            Keys(new ConfigPc()));
        Assert.Equal("id,name,list,minLevel,x,y,gold,winGold", Keys(new ConfigMap(1, 2, "n")));
        Assert.Equal("shopList,wallList,cityList,configExpList,configAllLevelList,configNpcList,configPcList,configHeroList,"
            + "configMapList,configGrainList,configSkillList,configParameterList,configEnemyList,configAdList,configCastleList",
            Keys(new ConfigJsonModel()));
    }
}
