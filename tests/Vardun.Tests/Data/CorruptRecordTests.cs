/*
 * Damages stored text directly in PlayerPrefs, then reads it through the user data layer or
 * DbUtil. Records live under "Type:id" and their ids under "Type:keys"; damaged text from either
 * is copied to the same key with ":corrupt" added. The copy has to exist before a default or a
 * shortened id list is saved over the damaged key.
 */
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Tests.Data;

/// <summary>An unreadable saved record is read as absent, but its text is kept aside before a default replaces it.</summary>
public class CorruptRecordTests
{
    /// <summary>
    /// Broken in two ways: goldAmount holds a word where a number belongs, and the closing brace is
    /// missing.
    /// </summary>
    private const string Broken = """{"id":"1001","goldAmount":"lots","level":12""";

    [Fact]
    public void UnreadablePlayerIsKeptAsideBeforeTheFirstRunRecordIsWritten()
    {
        using var rig = new PlayerStateHost();
        PlayerPrefs.SetString("UserData:1001", Broken);

        var player = rig.Users.GetPlayer();
        Assert.Equal(1500, player.goldAmount);
        Assert.Equal(Broken, PlayerStateHost.Stored("UserData:1001:corrupt"));
        Assert.True(rig.Logs.Contains("UserData:1001:corrupt", LogLevel.Error));

        // This save overwrites the damaged record, 1500 + 10 = 1510, so from here on the copy is
        // the only place where the old text survives.
        rig.Users.AddGold(10);
        Assert.Contains("\"goldAmount\":1510", PlayerStateHost.Stored("UserData:1001"));
        Assert.Equal(Broken, PlayerStateHost.Stored("UserData:1001:corrupt"));
    }

    [Fact]
    public void ReadingTheSameBrokenTextAgainKeepsOneCopy()
    {
        using var rig = new PlayerStateHost();
        PlayerPrefs.SetString("UserWall:keys", """{"list":["13"]}""");
        PlayerPrefs.SetString("UserWall:13", "{broken");

        Assert.Empty(Done.Of(DbUtil.GetList<UserWall>()));
        // The damaged text is still in place, so the second read meets it again; a copy with equal
        // text must not be added under ":2".
        Assert.Empty(Done.Of(DbUtil.GetList<UserWall>()));
        Assert.Equal("{broken", PlayerStateHost.Stored("UserWall:13:corrupt"));
        Assert.DoesNotContain("UserWall:13:corrupt:2", PlayerPrefs.Store.Keys);
    }

    [Fact]
    public void AnEarlierRecoveredTextIsNotOverwritten()
    {
        using var rig = new PlayerStateHost();
        // A different text already holds the first backup name, so the new damage has to move on
        // to ":corrupt:2".
        PlayerPrefs.SetString("UserData:1001:corrupt", "first damage");
        PlayerPrefs.SetString("UserData:1001", Broken);

        Assert.Null(Done.Of(DbUtil.GetById<UserData>("1001")));
        Assert.Equal("first damage", PlayerStateHost.Stored("UserData:1001:corrupt"));
        Assert.Equal(Broken, PlayerStateHost.Stored("UserData:1001:corrupt:2"));
    }

    [Fact]
    public void UnreadableIdListIsKeptAsideBeforeAnInsertRewritesIt()
    {
        using var rig = new PlayerStateHost();
        const string gunner = """{"id":"1030","type":1030,"level":7}""";
        PlayerPrefs.SetString("UserPlayer:keys", """{"list":["1030",""");
        PlayerPrefs.SetString("UserPlayer:1030", gunner);

        // With the id list unreadable no unit counts as owned, so the starting unit 1010 is
        // inserted and the list is rewritten with it alone. The 1030 record drops out of the list
        // but stays under its own key, and the copied list still names it.
        var owned = rig.Users.GetUserPcOwned(false);

        Assert.Equal(1010, Assert.Single(owned).type);
        Assert.Equal("""{"list":["1030",""", PlayerStateHost.Stored("UserPlayer:keys:corrupt"));
        Assert.Equal("""{"list":["1010"]}""", PlayerStateHost.Stored("UserPlayer:keys"));
        Assert.Equal(gunner, PlayerStateHost.Stored("UserPlayer:1030"));
        Assert.True(rig.Logs.Contains("UserPlayer:keys:corrupt", LogLevel.Error));
    }

    [Fact]
    public void AbsentRecordsAreNotReportedAsDamaged()
    {
        using var rig = new PlayerStateHost();
        // On an empty store these reads find nothing, and nothing must not be mistaken for damage.
        rig.Users.GetPlayer();
        rig.Users.GetUserWalls(false);
        Assert.DoesNotContain(PlayerPrefs.Store.Keys, k => k.EndsWith(":corrupt"));
        Assert.False(rig.Logs.Contains("unreadable"));
    }
}
