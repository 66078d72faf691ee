/*
 * Pins the exact JSON text of the saved records and the id list. One table of records and expected
 * texts feeds two tests: the first writes each record, the second reads the text back and writes
 * it again. A renamed, added or reordered field shows up here as a changed string. The remaining
 * tests cover texts with missing or unknown keys and the shape of the id list.
 */
using System.Numerics;
using Tovik.Data;

namespace Vardun.Tests.Data;

/// <summary>Saved texts are read by every later build: these strings are the format.</summary>
public class RecordJsonTests
{
    /// <summary>
    /// Keys follow the order of declaration, not of constructor arguments: UserBuffer takes type 13
    /// before value 20 but writes value first. Enums are written as numbers and nulls are kept. The
    /// second UserData sets isUpdate to show that the change mark stays out of the text; its exp of
    /// 400 also sets expLevel to 3.
    /// </summary>
    public static TheoryData<UserDataBase, string> Records => new()
    {
        {
            new UserData(),
            """{"id":"1001","xpTotal":0,"xpAmount":0,"goldAmount":1500,"_exp":0,"expLevel":1,"level":1,"diamondAmount":10,"first":true,"skillArrowCount":3,"skillStoneCount":3,"skillDefCount":3,"gateLevel":1,"loginDate":null,"skill":[],"pcCount":0,"pcTime":0}"""
        },
        {
            new UserData { exp = 400, loginDate = "20261223", skill = { SkillTypeEnum.SKILL_Stone }, isUpdate = true, isNoSave = false },
            """{"id":"1001","xpTotal":0,"xpAmount":0,"goldAmount":1500,"_exp":400,"expLevel":3,"level":1,"diamondAmount":10,"first":true,"skillArrowCount":3,"skillStoneCount":3,"skillDefCount":3,"gateLevel":1,"loginDate":"20261223","skill":[22],"pcCount":0,"pcTime":0}"""
        },
        {
            new UserPlayer(CharacterTypeEnum.PLAYER_gunner_b, 4) { id = "1030", name = "Gunner+B", select = true },
            """{"id":"1030","name":"Gunner+B","type":1030,"level":4,"select":true}"""
        },
        { new UserWall(13, 2, 0), """{"id":13,"level":2,"type":0,"select":false}""" },
        { new UserMap { id = "m3", goldTime = 1766491200123L, state = 1 }, """{"id":"m3","goldTime":1766491200123,"state":1}""" },
        {
            new UserBuffer("7345189304123392", 13, 20, true, 1766491800L),
            """{"id":"7345189304123392","value":20,"type":13,"endTime":1766491800,"percent":true}"""
        },
        { new UserLevel("3", 2) { id = "3" }, """{"id":"3","level":"3","numberOfStars":2}""" },
        { new UserHero(CharacterTypeEnum.PLAYER_HERO_INFANTRY, 1) { id = "6000", name = "Hero" }, """{"id":"6000","name":"Hero","type":6000,"level":1}""" },
        { new UserDataVolume { musicVolume = 0.5f }, """{"masterVolume":1,"sfxVolume":1,"musicVolume":0.5}""" },
        {
            new UserPlayerData { xpAmount = 1, test1 = 0.25, test2 = 1.5f, test3 = new Vector3(1, 2, 3), list2 = { new UserPlayer(1010, 1) } },
            """{"xpAmount":1,"test1":0.25,"test2":1.5,"test3":{"X":1,"Y":2,"Z":3},"list2":[{"id":null,"name":null,"type":1010,"level":1,"select":false}]}"""
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void RecordIsWrittenWithItsFieldsInDeclaredOrder(UserDataBase record, string json)
    {
        Assert.Equal(json, SaveJson.Write(record));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void RecordReadsBackToTheSameText(UserDataBase record, string json)
    {
        // The record is declared as its base type, so its runtime type must be passed for the
        // derived fields to be read.
        var back = (UserDataBase)System.Text.Json.JsonSerializer.Deserialize(json, record.GetType(), SaveJson.Options)!;
        Assert.Equal(json, SaveJson.Write(back));
        // Loading must not leave a record marked as changed, even where the source record was.
        Assert.False(back.isUpdate);
    }

    [Fact]
    public void MissingKeysKeepTheRecordsOwnValuesAndUnknownKeysAreIgnored()
    {
        // The experience is stored under "_exp" but read through exp. Diamonds and id are absent
        // from the text, so they keep the values a new UserData starts with.
        var player = SaveJson.Read<UserData>("""{"goldAmount":7,"_exp":260,"future":{"a":1}}""")!;
        Assert.Equal(7, player.goldAmount);
        Assert.Equal(260, player.exp);
        Assert.Equal(10, player.diamondAmount);
        Assert.Equal("1001", player.id);
    }

    [Fact]
    public void IdListIsAnObjectWithTheKeyList()
    {
        // The ids sit inside an object under "list", which is the form every insert writes.
        Assert.Equal("""{"list":["1001","7"]}""", SaveJson.Write(new SList<string>(new List<string> { "1001", "7" })));
    }
}
