/*
 * Checks that FramePacer hands a requested frame rate to its callback once per change, whether the
 * request comes from a direct call or from a component's Start.
 */
using Vardun.Campaign;
using Vardun.Desktop;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Desktop;

public class FramePacerTests
{
    private sealed class AsksForRate : MonoBehaviour
    {
        public int rate;
        protected override void Start() => TargetFrameRate.Request(rate);
    }

    [Fact]
    public void TheCapFollowsARateAskedWhileTheGameRunsAndIsSetOncePerChange()
    {
        using var host = new HeadlessHost();
        var applied = new List<int>();
        var pacer = new FramePacer(applied.Add);
        try
        {
            TargetFrameRate.Request(60);
            pacer.Follow(TargetFrameRate.Requested);
            // The rate is assigned after AddComponent returns, so Start must run later, in
            // RunFrames, to ask for 30.
            new GameObject("scene").AddComponent<AsksForRate>().rate = 30;
            for (int i = 0; i < 3; i++)
            {
                host.RunFrames(1);
                pacer.Follow(TargetFrameRate.Requested);
            }
            TargetFrameRate.Request(0);
            TargetFrameRate.Request(-5);
            pacer.Follow(TargetFrameRate.Requested);

            // Three follows at 30 add one entry, and requests of 0 and -5 leave 30 standing.
            Assert.Equal([60, 30], applied);
            Assert.Equal(30, pacer.Applied);
        }
        finally
        {
            TargetFrameRate.Request(60);
        }
    }
}
