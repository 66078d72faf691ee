/*
 * Checks the splash scene's warm-up and the repeatability of a seeded campaign. The first test
 * loads the splash without a CampaignRun and waits for its start button; the second plays one
 * battle twice and compares the result lines.
 */
using Tovik.Comm;
using Tovik.UI;
using Vardun.Boot;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;
using Vardun.Sim;

namespace Vardun.Tests.CampaignLoop;

public class SplashWarmUpTests
{
    // As at a fresh start of the program: no battle has been built, so nothing is registered yet.
    [Fact]
    public void TheSplashFindsTheUnitAndTheRecruitmentBarItWarmsUp()
    {
        using var host = new HeadlessHost();
        SceneRegistry.RegisterAll();

        host.LoadScene(Constants.SCENE_SPLASH);
        var splash = GameObject.Find("SplashManager")!.GetComponent<SplashManager>()!;
        Assert.True(host.RunUntil(() => splash.startBtn!.ActiveInHierarchy, CampaignRun.SplashFrames));

        Assert.Equal(7, splash.loadCount);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameBattleInALaterRun()
    {
        string Play()
        {
            // The host is disposed when Play returns, so the second run starts in a host of its
            // own.
            using var host = new HeadlessHost(frameTime: 0.02f, sqlitePreferences: true);
            var run = new CampaignRun(host, 3);
            Assert.True(run.Play(1));
            var r = Assert.Single(run.Battles);
            // WallSeconds is set to 1 in both lines, leaving only the battle's own results to
            // differ.
            return (r with { WallSeconds = 1 }).ToLine();
        }

        Assert.Equal(Play(), Play());
    }
}
