/*
 * Covers DbUtil's plain key and value calls: round trips, defaults for absent keys, unreadable
 * objects, and null keys or values. Each test starts a HeadlessHost, then checks both the stored
 * content and the log, because a refused call reports an error entry instead of throwing.
 */
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Data;

public class DbUtilPlainTests
{
    [Fact]
    public void ValuesRoundTripAndAbsentKeysGiveDefaults()
    {
        using var host = new HeadlessHost();
        DbUtil.Set("sign_state", "20261223");
        DbUtil.SetInt("sign_index", 4);
        DbUtil.SetFloat("vol", 0.5f);
        DbUtil.SetObject("obj", new UserMap { id = "m1", state = 1 });

        Assert.Equal("20261223", DbUtil.Get("sign_state"));
        Assert.Equal(4, DbUtil.GetInt("sign_index"));
        Assert.Equal(0.5f, DbUtil.GetFloat("vol"));
        // The text is compared exactly, so field order matters, and goldTime is written although
        // it was left at 0.
        Assert.Equal("""{"id":"m1","goldTime":0,"state":1}""", DbUtil.Get("obj"));
        Assert.Equal("m1", DbUtil.GetObject<UserMap>("obj")!.id);

        Assert.Equal("", DbUtil.Get("nothing"));
        Assert.Equal(0, DbUtil.GetInt("nothing"));
        Assert.Equal(0f, DbUtil.GetFloat("nothing"));
        Assert.Null(DbUtil.GetObject<UserMap>("nothing"));

        DbUtil.Del("sign_index");
        Assert.False(PlayerPrefs.HasKey("sign_index"));
        DbUtil.ClearAllKey();
        Assert.Empty(PlayerPrefs.Store.Keys);
        // Reading an absent key is normal and must not log, unlike reading a null key.
        Assert.Empty(host.Logs.Entries);
    }

    /// <summary>
    /// Four ways to fail: bad syntax, a number where id needs a string, a JSON null, and an array
    /// in place of an object. All read as null, and the stored text stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"id":5}""")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void TextThatGivesNoObjectReadsAsNone(string text)
    {
        using var host = new HeadlessHost();
        DbUtil.Set("k", text);
        Assert.Null(DbUtil.GetObject<UserMap>("k"));
        Assert.Equal(text, DbUtil.Get("k"));
    }

    /// <summary>
    /// The reads are delegates so that they run inside the test, once its host can collect the log.
    /// The last column says whether an error is expected; GetFloat returns 0 without one.
    /// </summary>
    public static TheoryData<string, Func<object?>, object?, bool> NullKeyReads => new()
    {
        { "Get", () => DbUtil.Get(null), "", true },
        { "GetInt", () => DbUtil.GetInt(null), 0, true },
        { "GetFloat", () => DbUtil.GetFloat(null), 0f, false },
        { "GetObject", () => DbUtil.GetObject<UserData>(null), null, true },
    };

    [Theory]
    [MemberData(nameof(NullKeyReads))]
    public void NullKeyReadsGiveTheDefault(string name, Func<object?> read, object? expected, bool logs)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, read());
        Assert.Equal(logs, host.Logs.Contains("key is null", LogLevel.Error));
        // When no error is expected the log must be completely empty; the name only labels a
        // failure.
        Assert.True(logs || host.Logs.Entries.Count == 0, name);
    }

    [Fact]
    public void NullValueIsRefusedAndNothingIsStored()
    {
        using var host = new HeadlessHost();
        DbUtil.Set("k", "kept");
        DbUtil.Set("k", null);
        DbUtil.SetObject("k", null);
        SaveDataAPI.CommitWriteStream("k", null);

        Assert.Equal("kept", DbUtil.Get("k"));
        // One error for each of the three refused writes; the earlier value stays, so a null does
        // not act as a delete.
        Assert.Equal(3, host.Logs.Entries.Count(e => e.Message == "value is null" && e.Level == LogLevel.Error));
    }

    [Fact]
    public void NullKeyWritesAreRefusedWithoutThrowing()
    {
        using var host = new HeadlessHost();
        DbUtil.Set(null, "v");
        DbUtil.SetInt(null, 1);
        DbUtil.SetFloat(null, 1f);
        DbUtil.Del(null);
        SaveDataAPI.CommitWriteStream(null, "v");

        Assert.Empty(PlayerPrefs.Store.Keys);
        // Five calls give five errors, Del included, and the store stays empty.
        Assert.Equal(5, host.Logs.Entries.Count(e => e.Message == "key is null"));
    }
}
