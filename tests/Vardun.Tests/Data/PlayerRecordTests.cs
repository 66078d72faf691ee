/*
 * Follows the one player record from its first-run defaults, through currency and experience
 * changes, to a reload after a restart. The Add methods of rig.Users change the same object that
 * GetPlayer returns and save it under "UserData:1001", so a test can check either the object or
 * the stored text. Tests of the level calculation build a UserData directly and need no host.
 */
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Tests.Data;

public class PlayerRecordTests
{
    [Fact]
    public void FirstStartGivesTheFirstRunPlayerWithoutWritingIt()
    {
        using var rig = new PlayerStateHost();
        var p = rig.Users.GetPlayer();

        Assert.Equal(("1001", 1500, 10, 0, 0), (p.id, p.goldAmount, p.diamondAmount, p.xpAmount, p.exp));
        Assert.Equal((3, 3, 3), (p.skillArrowCount, p.skillStoneCount, p.skillDefCount));
        Assert.Equal((1, 1, 1), (p.level, p.expLevel, p.gateLevel));
        Assert.True(p.first);
        Assert.Null(p.loginDate);
        Assert.Empty(p.skill);
        // Later calls must return this same object; otherwise changes made through one reference
        // would be missing from the next save.
        Assert.Same(p, rig.Users.GetPlayer());
        Assert.True(rig.Logs.Contains(" init", LogLevel.Info));
        Assert.Empty(PlayerPrefs.Store.Keys);
    }

    /// <summary>
    /// The limit applies to the loaded object only. Reading must not save it back, so the stored
    /// text still holds 2147483646 after the player has been given level 9999.
    /// </summary>
    [Fact]
    public void ASavedLevelAboveTheHighestIsPlayedAsTheHighestAndTheRecordIsLeftAlone()
    {
        using var rig = new PlayerStateHost();
        const string stored = "{\"id\":\"1001\",\"goldAmount\":7,\"level\":2147483646}";
        PlayerPrefs.SetString("UserData:1001", stored);
        // The id list is seeded along with the record, matching what a real save leaves in the
        // store.
        PlayerPrefs.SetString("UserData:keys", "{\"list\":[\"1001\"]}");

        Assert.Equal(WarBattleUtil.MaxLevel, rig.Users.GetPlayer().level);
        Assert.Equal(7, rig.Users.GetPlayer().goldAmount);
        Assert.True(rig.Logs.Contains("the saved level 2147483646 is above the highest level 9999; it is played as 9999", LogLevel.Warning));
        Assert.Equal(stored, PlayerStateHost.Stored("UserData:1001"));
    }

    [Fact]
    public void MarkingTheRecordChangedWritesItAtOnce()
    {
        using var rig = new PlayerStateHost();
        var p = rig.Users.GetPlayer();
        p.first = false;
        p.setDataUpdate();

        Assert.False(p.isUpdate);
        Assert.Contains("\"first\":false", PlayerStateHost.Stored("UserData:1001"));
        Assert.Equal("""{"list":["1001"]}""", PlayerStateHost.Stored("UserData:keys"));
        // Saving also marks the table by its type name, which is how the manager learns that a
        // loaded list is out of date.
        Assert.Contains("UserData", rig.Users.dataListFlushMap);
    }

    [Fact]
    public void RecordMarkedNotToSaveIsNeverWritten()
    {
        using var rig = new PlayerStateHost();
        var p = rig.Users.GetPlayer();
        p.isNoSave = true;
        p.setDataUpdate();
        // Raising the change mark by hand shows that isNoSave also stops a direct save(), not just
        // setDataUpdate.
        p.isUpdate = true;
        p.save();
        Assert.Empty(PlayerPrefs.Store.Keys);

        // save() alone writes only a record with unsaved changes.
        p.isNoSave = false;
        p.isUpdate = false;
        p.save();
        Assert.Empty(PlayerPrefs.Store.Keys);
    }

    /// <summary>
    /// UserDataVolume has no id, so the store refuses it without throwing. The save must treat that
    /// refusal as a failure too, and leave the values in memory untouched.
    /// </summary>
    [Fact]
    public void AFailedSaveIsLoggedAndTheRecordKeepsItsValues()
    {
        using var rig = new PlayerStateHost();
        var volume = new UserDataVolume { musicVolume = 0.25f };
        volume.setDataUpdate();
        Assert.True(rig.Logs.Contains("error save", LogLevel.Error));
        Assert.Equal(0.25f, volume.musicVolume);
    }

    [Fact]
    public void ProgressSurvivesARestart()
    {
        using var rig = new PlayerStateHost();
        rig.Users.AddExp(420);
        rig.Users.AddGold(250);
        rig.Users.AddDiamond(-4);
        rig.Users.AddXp(6);

        rig.Restart();
        var p = rig.Users.GetPlayer();
        // The first-run amounts are 1500 gold, 10 diamonds and 0 xp, so the changes give 1750, 6
        // and 6. Experience 420 lies between 400 and 549, which is level 3.
        Assert.Equal((420, 3, 1750, 6, 6), (p.exp, p.expLevel, p.goldAmount, p.diamondAmount, p.xpAmount));
        // The log outlives the restart, so a single " init" proves that the second run loaded the
        // record instead of creating a new one.
        Assert.Equal(1, rig.Logs.Entries.Count(e => e.Message == " init"));
    }

    /// <summary>
    /// Returns a reference to the field itself, not a copy, so the caller can set the balance and
    /// later read what the manager made of it. Any name other than gold or diamond selects xp.
    /// </summary>
    private static ref int Balance(UserData p, string currency)
    {
        if (currency == "gold") return ref p.goldAmount;
        if (currency == "diamond") return ref p.diamondAmount;
        return ref p.xpAmount;
    }

    public static TheoryData<string, int, int, bool, int> Balances => new()
    {
        // currency, balance, change, result, balance after
        { "gold", 50, -100, false, 50 },
        { "gold", 50, -50, true, 0 },
        { "gold", 50, 1000, true, 1050 },
        { "diamond", 10, -11, false, 10 },
        { "diamond", 10, -10, true, 0 },
        { "xp", 0, -1, false, 0 },
        { "xp", 0, 2, true, 2 },
    };

    /// <summary>
    /// A change that would take the balance below zero is refused whole: 50 gold with -100 stays 50
    /// and is not cut to 0. Reaching exactly 0 is allowed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Balances))]
    public void ACurrencyNeverGoesBelowZero(string currency, int start, int change, bool result, int after)
    {
        using var rig = new PlayerStateHost();
        var p = rig.Users.GetPlayer();
        ref int balance = ref Balance(p, currency);
        balance = start;

        bool ok = currency switch
        {
            "gold" => rig.Users.AddGold(change),
            "diamond" => rig.Users.AddDiamond(change),
            _ => rig.Users.AddXp(change),
        };

        Assert.Equal(result, ok);
        Assert.Equal(after, balance);
        // A refused change must not save either, so the key exists only when the change was
        // accepted.
        Assert.Equal(result, PlayerPrefs.HasKey("UserData:1001"));
    }

    [Fact]
    public void DeveloperAidAddsTheLargeAmounts()
    {
        using var rig = new PlayerStateHost();
        rig.Users.AddGoldTest();
        var p = rig.Users.GetPlayer();
        // On top of the first-run 1500, 10 and 0, this adds 1000000 gold, 1000000 diamonds and 10
        // xp.
        Assert.Equal((1001500, 1000010, 10), (p.goldAmount, p.diamondAmount, p.xpAmount));
    }

    /// <summary>
    /// Level 1 ends at 249 and each later level spans 150 points, so 250 starts level 2 and 400
    /// starts level 3. Negative experience still counts as level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(249, 1)]
    [InlineData(250, 2)]
    [InlineData(399, 2)]
    [InlineData(400, 3)]
    [InlineData(550, 4)]
    [InlineData(-30, 1)]
    public void ExperienceLevelFollowsThe150PointBrackets(int exp, int level)
    {
        Assert.Equal(level, UserData.getExpLevel(exp));
        var p = new UserData { exp = exp };
        Assert.Equal(level, p.expLevel);
        // The next threshold is level * 150 + 100: level 2 gives 400, the very value at which
        // level 3 begins.
        Assert.Equal(level * 150 + 100, p.getNextExp());
    }

    [Fact]
    public void NextLevelProgressIsAFraction()
    {
        var p = new UserData { exp = 300 };
        Assert.Equal(400, p.getNextExp());
        // Progress is total experience over the next threshold, 300 / 400, not the share of the
        // current bracket, which would be 50 / 150.
        Assert.Equal(0.75f, p.getNextExpLevel());
    }

    [Fact]
    public void AddExpRaisesTheLevelAndSaves()
    {
        using var rig = new PlayerStateHost();
        Assert.True(rig.Users.AddExp(240));
        Assert.True(rig.Users.AddExp(10));
        Assert.Equal(2, rig.Users.GetPlayer().expLevel);
        // The level is stored next to the experience, so both must already be up to date when the
        // save happens.
        Assert.Contains("\"_exp\":250,\"expLevel\":2", PlayerStateHost.Stored("UserData:1001"));
    }
}
