/*
 * Checks the test host itself: a new host begins with fresh world, time and preferences, its
 * stepping helpers stop at the right frame, and the SQLite option puts the store in the host's
 * directory. The engine's state is reached through statics such as Time and PlayerPrefs, so what
 * one host leaves there could otherwise show up in the next.
 */
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests;

public class HeadlessHostTests
{
    private sealed class Only : MonoBehaviour
    {
        public static Only? Instance;
        protected override void Awake() => Instance = this;
    }

    [Fact]
    public void EachHostStartsFromAnEmptyWorldInItsOwnDirectory()
    {
        string firstDir;
        Only first;
        using (var host = new HeadlessHost())
        {
            firstDir = host.DataDir;
            first = new GameObject("only").AddComponent<Only>();
            // Left changed on purpose, for the second host to be found at its defaults. Frames are
            // still counted while the time scale is 0.
            Time.TimeScale = 0f;
            PlayerPrefs.SetInt("x", 1);
            host.RunFrames(3);
            Assert.Equal(3, Time.FrameCount);
        }
        // The local still holds its reference, so this passes only through the engine's own ==
        // operator, which treats a destroyed object as null. Assert.Null would look at the
        // reference and fail.
        Assert.True(first == null);
        Assert.False(Directory.Exists(firstDir));

        using var second = new HeadlessHost();
        Assert.NotEqual(firstDir, second.DataDir);
        // The directory is named after the running test, so renaming this method means changing
        // the literal too.
        Assert.Contains("EachHostStartsFromAnEmptyWorldInItsOwnDirectory", firstDir);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(GameObject.Find("only"));
        Assert.False(PlayerPrefs.HasKey("x"));
        Assert.Empty(second.Logs.Entries);
    }

    [Fact]
    public void RunUntilStopsWhenConditionHoldsOrReportsTimeout()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // The small margin absorbs float rounding in the summed frame times, so that five frames
        // of 0.02 s count as 0.1 s and not six.
        Assert.True(host.RunUntil(() => Time.GameTime >= 0.1f - 1e-5f, maxFrames: 100));
        Assert.Equal(5, Time.FrameCount);
        Assert.False(host.RunUntil(() => false, maxFrames: 10));
        Assert.Equal(15, Time.FrameCount);
    }

    [Fact]
    public void WaitForReturnsOnceTheConditionHoldsAndAWaitThatRunsOutFailsNamingIt()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        host.WaitFor(() => Time.FrameCount >= 3, maxFrames: 10);
        Assert.Equal(3, Time.FrameCount);

        int doors = 0;
        var e = Assert.Throws<TimeoutException>(() => host.WaitFor(() => doors > 0, maxFrames: 4));
        // The message quotes the condition as written in the source, so renaming doors or
        // respacing the lambda changes the expected text. The four frames waited in vain take the
        // count from 3 to 7.
        Assert.Equal("still waiting after 4 frames for () => doors > 0", e.Message);
        Assert.Equal(7, Time.FrameCount);
    }

    [Fact]
    public void SqliteOptionPutsStoreInDataDir()
    {
        using var host = new HeadlessHost(sqlitePreferences: true);
        PlayerPrefs.SetString("build", "1.0");
        Assert.True(File.Exists(Path.Combine(host.DataDir, SqlitePreferenceStore.DefaultFileName)));
        Assert.Equal(PreferenceStoreStatus.Ok, host.SqliteStore!.Status);
    }
}
