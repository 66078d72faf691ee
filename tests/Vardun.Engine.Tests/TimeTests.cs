/*
 * Checks how frames of 1/60 s become fixed steps, scaled time and unscaled time by running frames
 * on the host and comparing counters and clocks.
 */
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class TimeTests : EngineTest
{
    public TimeTests() : base(frameTime: 1f / 60f) { }

    private sealed class Counter : MonoBehaviour
    {
        public int Fixed, Frames;
        public float FixedDelta;
        /// <summary>
        /// Reads the delta inside the fixed step, where it must be the 0.02 s step and not the
        /// frame's length.
        /// </summary>
        protected override void FixedUpdate() { Fixed++; FixedDelta = Time.DeltaTime; }
        protected override void Update() => Frames++;
    }

    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(2f, 60, 100)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(0f, 60, 0)]
    public void FixedStepsFollowScaledTime(float scale, int frames, int expectedSteps)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        // One frame passes before the scale changes. Only its fixed steps are cleared, which is
        // why the frame count is compared less one.
        Host.RunFrames(1);
        c.Fixed = 0;
        Time.TimeScale = scale;
        float game0 = Time.GameTime, real0 = Time.UnscaledTime;
        Host.RunFrames(frames);
        // At scale 2, 60 frames make 2 s of game time, or 100 steps of 0.02 s, give or take one at
        // the edges.
        Assert.InRange(c.Fixed, expectedSteps - 1, expectedSteps + 1);
        Assert.Equal(frames, c.Frames - 1);
        Assert.Equal(frames / 60f * scale, Time.GameTime - game0, 3);
        Assert.Equal(frames / 60f, Time.UnscaledTime - real0, 3);
        if (scale > 0) Assert.Equal(0.02f, c.FixedDelta);
    }

    [Fact]
    public void FrameTimesAreScaledAndFrameCountAdvances()
    {
        Time.TimeScale = 2f;
        Host.RunFrames(3);
        Assert.Equal(3, Time.FrameCount);
        Assert.Equal(2f / 60f, Time.DeltaTime, 5);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
        Time.TimeScale = 0f;
        Host.RunFrames(1);
        Assert.Equal(0f, Time.DeltaTime);
        Time.TimeScale = -3f;
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void LongRunKeepsFiftyStepsPerSecond()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        Host.RunFrames(60 * 600);
        // 36,000 frames make 600 s, hence 30,000 steps; the narrow range exposes any drift that
        // builds up.
        Assert.InRange(c.Fixed, 30_000 - 2, 30_000 + 1);
        Assert.Equal(600f, Time.GameTime, 2);
    }
}
