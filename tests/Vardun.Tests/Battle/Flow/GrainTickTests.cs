/*
 * Steps the running screen state in fixed frames and checks how it credits grain to the data
 * manager. The fixture builds just those two components, so no battle or recruitment changes the
 * amount. Ticks follow game time, which is why the time scale alters their rate.
 */
using Tovik.Data;
using Tovik.GameUI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Xunit;

namespace Vardun.Tests.Battle.Flow;

public class GrainTickTests
{
    // 0.125 s frames are exact in binary, so a 0.5 s tick is exactly every fourth frame.
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.125f);
        public readonly GameDataManager Data;
        public readonly GameUIStateRunning Running;

        public Fixture(float grain, float speed, float max)
        {
            Data = new GameObject("data").AddComponent<GameDataManager>();
            // One frame passes before the values are set, so the data component's first frame
            // can't overwrite them.
            Host.RunFrames(1);
            Data.configGrain = new ConfigGrain { id = 1, speedGrain = speed, maxGrain = max, upgrade = 30 };
            Data.grain = grain;
            Running = new GameObject("screen").AddComponent<GameUIStateRunning>();
            Running.Enabled = true;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A tick adds half of speed, as speed is per second. With speed 5, 13 frames tick on frames 1,
    /// 5, 9 and 13: 4 times 2.5 takes 10 to 20. From 57 with speed 4 the ticks give 59, then 60
    /// instead of 61.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 60f, 1, 2f)]      // the first tick comes on the first frame
    [InlineData(0f, 4f, 60f, 4, 2f)]
    [InlineData(0f, 4f, 60f, 5, 4f)]      // then one every 0.5 s
    [InlineData(0f, 4f, 60f, 9, 6f)]
    [InlineData(57f, 4f, 60f, 9, 60f)]    // capped at the store's maximum
    [InlineData(70f, 4f, 60f, 9, 70f)]    // above the cap nothing is added and nothing taken
    [InlineData(10f, 5f, 90f, 13, 20f)]
    public void GrainGrowsEveryHalfSecondUpToTheCap(float start, float speed, float max, int frames, float expected)
    {
        using var f = new Fixture(start, speed, max);
        f.Host.RunFrames(frames);
        Assert.Equal(expected, f.Data.grain);
    }

    [Fact]
    public void AtDoubleSpeedGrainIsCreditedTwiceAsOften()
    {
        using var f = new Fixture(0f, 4f, 60f);
        Time.TimeScale = 2f;
        // A frame now covers 0.25 s of game time, so every second frame ticks: frames 1, 3, 5 and
        // 7 add 2 each.
        f.Host.RunFrames(8);
        Assert.Equal(8f, f.Data.grain);
    }

    [Fact]
    public void NothingTicksWhilePaused()
    {
        using var f = new Fixture(0f, 4f, 60f);
        f.Host.RunFrames(1);
        Time.TimeScale = 0f;
        f.Host.RunFrames(20);
        // The 2 comes from the first frame, before the pause.
        Assert.Equal(2f, f.Data.grain);
    }

    [Fact]
    public void OnlyTheCurrentStateTicks()
    {
        using var f = new Fixture(0f, 4f, 60f);
        // Switched off before its first frame, so even the immediate first tick must not happen.
        // Enabled, nine frames would have given 6.
        f.Running.Enabled = false;
        f.Host.RunFrames(9);
        Assert.Equal(0f, f.Data.grain);
    }
}
