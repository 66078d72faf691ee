/*
 * Checks DbUtil, which keeps each record under "Type:id", the ids of a type under "Type:keys", and
 * recently used objects in the static cache dicObj. GetList walks the id list and reads the
 * records it names, while GetById answers from the cache first and then from the store. Clearing
 * dicObj in a test forces the next GetById to read the store. Every test opens its own host, so it
 * starts with an empty store.
 */
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Data;

public class RecordStoreTests
{
    private static string Stored(string key) => PlayerPrefs.GetString(key, "");

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        return host;
    }

    [Fact]
    public void InsertWritesTheRecordAndItsIdList()
    {
        using var host = NewHost();
        Assert.True(Done.Of(DbUtil.Insert(new UserPlayer(1010, 1) { id = "5", name = "E" })));

        // Sorted, so that the check does not depend on the order in which the store lists its
        // keys.
        Assert.Equal(new[] { "UserPlayer:5", "UserPlayer:keys" }, PlayerPrefs.Store.Keys.Order());
        Assert.Equal("""{"id":"5","name":"E","type":1010,"level":1,"select":false}""", Stored("UserPlayer:5"));
        Assert.Equal("""{"list":["5"]}""", Stored("UserPlayer:keys"));
    }

    [Fact]
    public void SameIdTwiceStoresTheLaterRecordAndListsTheIdOnce()
    {
        using var host = NewHost();
        DbUtil.Insert(new UserWall(13, 1, 0));
        DbUtil.Insert(new UserWall(21, 1, 0));
        DbUtil.Insert(new UserWall(13, 2, 0));

        Assert.Equal("""{"list":["13","21"]}""", Stored("UserWall:keys"));
        // Id 13 keeps its first place in the list but now has level 2, so the levels read 2, 1.
        Assert.Equal(new[] { 2, 1 }, Done.Of(DbUtil.GetList<UserWall>()).Select(w => w.level));
    }

    /// <summary>
    /// Two cases are refused: a type with no id field at all, and a type whose id is null. Both
    /// complete with false and an error in the log instead of throwing, and neither leaves a key
    /// behind.
    /// </summary>
    [Fact]
    public void RecordWithoutAnIdIsRefused()
    {
        using var host = NewHost();
        Assert.False(Done.Of(DbUtil.Insert(new UserDataVolume())));
        Assert.True(host.Logs.Contains("fieldInfo is null UserDataVolume", LogLevel.Error));
        Assert.False(Done.Of(DbUtil.Insert(new UserBuffer())));
        Assert.True(host.Logs.Contains("id is null UserBuffer", LogLevel.Error));
        Assert.Empty(PlayerPrefs.Store.Keys);
    }

    /// <summary>
    /// The list may be an object, a bare array, or a JSON string that itself contains an array. The
    /// last one has to be unwrapped twice.
    /// </summary>
    [Theory]
    [InlineData("""{"list":["1010","1030"]}""")]
    [InlineData("""["1010","1030"]""")]
    [InlineData("""
        "[\"1010\",\"1030\"]"
        """)]
    public void IdListIsReadInEachOfItsForms(string idList)
    {
        using var host = NewHost();
        PlayerPrefs.SetString("UserPlayer:1010", """{"id":"1010","type":1010,"level":2}""");
        PlayerPrefs.SetString("UserPlayer:1030", """{"id":"1030","type":1030,"level":1}""");
        PlayerPrefs.SetString("UserPlayer:keys", idList);

        Assert.Equal(new[] { "1010", "1030" }, Done.Of(DbUtil.GetList<UserPlayer>()).Select(p => p.id));

        // The next insert rewrites the list in the object form, keeping the ids it read.
        DbUtil.Insert(new UserPlayer(1040, 1) { id = "1040" });
        Assert.Equal("""{"list":["1010","1030","1040"]}""", Stored("UserPlayer:keys"));
        Assert.Empty(host.Logs.Entries);
    }

    /// <summary>
    /// These texts hold no ids and count as an empty table, not as damaged data, so nothing is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{}")]
    public void ShortOrEmptyIdListIsAnEmptyTable(string idList)
    {
        using var host = NewHost();
        PlayerPrefs.SetString("UserMap:keys", idList);
        Assert.Empty(Done.Of(DbUtil.GetList<UserMap>()));
        Assert.Empty(host.Logs.Entries);
    }

    /// <summary>
    /// Records come back in the order of the id list, b before a, whatever the order of their keys.
    /// An id whose record is absent is passed over.
    /// </summary>
    [Fact]
    public void ListFollowsIdOrderAndSkipsIdsWithoutARecord()
    {
        using var host = NewHost();
        PlayerPrefs.SetString("UserMap:keys", """{"list":["b","gone","a"]}""");
        PlayerPrefs.SetString("UserMap:a", """{"id":"a"}""");
        PlayerPrefs.SetString("UserMap:b", """{"id":"b"}""");

        Assert.Equal(new[] { "b", "a" }, Done.Of(DbUtil.GetList<UserMap>()).Select(m => m.id));
    }

    [Fact]
    public void RemovedRecordLeavesTheListButStaysCached()
    {
        using var host = NewHost();
        var city = new UserMap { id = "m1", goldTime = 5 };
        DbUtil.Insert(city);
        DbUtil.Remove<UserMap>("m1");

        Assert.False(PlayerPrefs.HasKey("UserMap:m1"));
        // Remove deletes the record but leaves its id behind; GetList copes because it skips ids
        // without a record.
        Assert.Equal("""{"list":["m1"]}""", Stored("UserMap:keys"));
        Assert.Empty(Done.Of(DbUtil.GetList<UserMap>()));
        // The cache still holds the object, so GetById finds it until the cache is cleared.
        Assert.Same(city, Done.Of(DbUtil.GetById<UserMap>("m1")));

        DbUtil.dicObj.Clear();
        Assert.Null(Done.Of(DbUtil.GetById<UserMap>("m1")));
    }

    /// <summary>
    /// The record itself stays in the store, but with no id list GetList can no longer reach it.
    /// </summary>
    [Fact]
    public void ClearDeletesTheIdListOnly()
    {
        using var host = NewHost();
        DbUtil.Insert(new UserMap { id = "m1" });
        DbUtil.Clear<UserMap>();

        Assert.False(PlayerPrefs.HasKey("UserMap:keys"));
        Assert.True(PlayerPrefs.HasKey("UserMap:m1"));
        Assert.Empty(Done.Of(DbUtil.GetList<UserMap>()));
    }

    [Fact]
    public void GetByIdGivesTheInsertedInstanceThenAFreshCopyFromTheStore()
    {
        using var host = NewHost();
        var wall = new UserWall(14, 3, 0);
        DbUtil.Insert(wall);
        // Changed after the insert and never saved: the cached object shows 9, while the store
        // still holds 3.
        wall.level = 9;

        Assert.Same(wall, Done.Of(DbUtil.GetById<UserWall>("14")));
        DbUtil.dicObj.Clear();
        var loaded = Done.Of(DbUtil.GetById<UserWall>("14"))!;
        Assert.NotSame(wall, loaded);
        Assert.Equal(3, loaded.level);
        Assert.Null(Done.Of(DbUtil.GetById<UserWall>("99")));
    }

    [Fact]
    public void TheInsertThatPassesTheLimitEmptiesTheCache()
    {
        using var host = NewHost();
        DbUtil.Insert(new UserMap { id = "1" });
        // Fills the cache directly, which is quicker than inserting; with the first record this
        // makes CacheLimit - 1 entries, 9999.
        for (int i = 2; i < DbUtil.CacheLimit; i++) DbUtil.dicObj["UserMap:" + i] = new UserMap();

        DbUtil.Insert(new UserMap { id = "9999" });
        Assert.Equal(9999, DbUtil.dicObj.Count);
        // An id already in the cache replaces its entry, so the count stays the same and nothing
        // is emptied.
        DbUtil.Insert(new UserMap { id = "9999" });
        Assert.Equal(9999, DbUtil.dicObj.Count);

        DbUtil.Insert(new UserMap { id = "10000" });
        // The 10000th entry empties the whole cache, the new record included. That record was
        // stored as well, so the GetById below still finds it.
        Assert.Empty(DbUtil.dicObj);
        Assert.Equal("10000", Done.Of(DbUtil.GetById<UserMap>("10000"))!.id);
    }

    /// <summary>
    /// The cache is static and would outlive a host. A record inserted under the first host must
    /// not be returned once another host with its own store is in place.
    /// </summary>
    [Fact]
    public void CacheNeverAnswersForAnotherStore()
    {
        using (var first = NewHost()) DbUtil.Insert(new UserData { goldAmount = 5 });

        using var host = new HeadlessHost();
        Assert.Null(Done.Of(DbUtil.GetById<UserData>("1001")));
    }

    [Fact]
    public void ClearAllKeyForgetsCachedRecords()
    {
        using var host = NewHost();
        DbUtil.Insert(new UserData { goldAmount = 5 });
        DbUtil.ClearAllKey();
        // Null here means that neither the cache nor the store still has the record.
        Assert.Null(Done.Of(DbUtil.GetById<UserData>("1001")));
    }
}
