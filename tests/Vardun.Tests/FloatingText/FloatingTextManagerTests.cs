/*
 * Tests the life of floating texts: adding, rising and fading, return to the pool and reuse. Each
 * test creates a HeadlessHost first, then a manager on a new GameObject, and moves time on with
 * RunSeconds or RunFrames; the allocation test calls Advance itself. Entry objects are recycled,
 * so a reference held from an earlier Add can later show another text, which several tests use to
 * prove reuse.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Platform.FloatingText;

namespace Vardun.Tests.FloatingText;

public class FloatingTextManagerTests
{
    private static FloatingTextManager Manager() => new GameObject("textManager").AddComponent<FloatingTextManager>();

    [Theory]
    [InlineData("default", 0.85f)]
    [InlineData("critical", 1f)]
    [InlineData("gate", 0.9f)]
    public void TextRisesFadesAndLeavesAfterItsLifetime(string style, float lifetime)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var manager = Manager();
        var anchor = new GameObject("TextPos");
        anchor.Transform.Position = new Vector3(1f, 2f, 3f);
        Assert.True(manager.Add("35", anchor.Transform, style));
        var entry = Assert.Single(manager.Entries);
        Assert.Equal("35", entry.Text);
        Assert.Equal(style, entry.Style);
        Assert.Equal(new Vector3(1f, 2f, 3f), entry.Position);

        // The anchor moves after Add, and X staying at 1 below shows that the text keeps its
        // starting place instead of following.
        anchor.Transform.Position = new Vector3(9f, 9f, 9f);
        // The three runs add up to 0.3, 0.8 and 1.05 of the lifetime: still opaque, partly faded,
        // then gone.
        host.RunSeconds(lifetime * 0.3f);
        Assert.Equal(1f, entry.Alpha);
        Assert.Equal(1f, entry.Position.X);
        float midY = entry.Position.Y;
        Assert.True(midY > 2f);

        host.RunSeconds(lifetime * 0.5f);
        Assert.True(entry.Position.Y > midY);
        Assert.InRange(entry.Alpha, 0.01f, 0.99f);

        host.RunSeconds(lifetime * 0.25f);
        Assert.Empty(manager.Entries);
        Assert.Equal(1, manager.PooledCount);
    }

    [Fact]
    public void CriticalIsLargerYellowAndBouncesWhileDefaultIsWhite()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var manager = Manager();
        manager.Add("20", Vector3.Zero, "default");
        manager.Add("40", Vector3.Zero, "critical");
        var (normal, critical) = (manager.Entries[0], manager.Entries[1]);
        var scales = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            // Scale is sampled after every frame, 20 * 0.02 = 0.4 s in total, well inside the
            // critical text's lifetime of 1 s.
            host.RunFrames(1);
            scales.Add(critical.Scale);
        }
        Assert.True(critical.Scale > normal.Scale * 1.4f);
        Assert.Equal(Color.White, normal.Color);
        Assert.True(critical.Color.R > 0.9f && critical.Color.G > 0.8f && critical.Color.B < 0.3f);
        // Pairs each sample with the next and counts falls; the 1e-4 margin keeps rounding noise
        // from passing as a bounce.
        int dips = scales.Zip(scales.Skip(1)).Count(p => p.Second < p.First - 1e-4f);
        Assert.True(dips >= 1, "a bounce shrinks the text again before it settles");
    }

    [Fact]
    public void EntriesGoBackToThePoolAndAreReused()
    {
        using var host = new HeadlessHost();
        var manager = Manager();
        for (int i = 0; i < 20; i++) manager.Add(i.ToString(), new Vector3(i, 0f, 0f), i % 2 == 0 ? "critical" : "default");
        var first = manager.Entries.ToHashSet();
        // 1.1 s outlasts both styles used here, 0.85 s for default and 1 s for critical.
        host.RunSeconds(1.1f);
        Assert.Empty(manager.Entries);
        Assert.Equal(20, manager.PooledCount);

        for (int i = 0; i < 20; i++) manager.Add("x", Vector3.Zero, "default");
        // An empty pool after 20 adds means that the pooled entries were taken, and the set
        // comparison confirms that they are the same ones.
        Assert.Equal(0, manager.PooledCount);
        Assert.True(first.SetEquals(manager.Entries));
        host.RunSeconds(1.1f);
        Assert.Equal(20, manager.PooledCount);
    }

    [Fact]
    public void AtTheLimitTheOldestEntryIsReused()
    {
        using var host = new HeadlessHost();
        var manager = Manager();
        manager.MaxEntries = 3;
        foreach (var t in new[] { "1", "2", "3", "4", "5" }) manager.Add(t, Vector3.Zero, "default");
        // The fourth and fifth adds push out "1" and "2", and the list stays ordered from oldest
        // to newest.
        Assert.Equal(new[] { "3", "4", "5" }, manager.Entries.Select(e => e.Text));
    }

    [Fact]
    public void AReusedEntryShowsItsNewPlaceAndStyleNotTheOldPose()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var manager = Manager();
        manager.MaxEntries = 1;
        manager.Add("1", new Vector3(5f, 0f, 0f), "default");
        var entry = manager.Entries[0];
        // Half a second is short of the 0.85 s lifetime, so the entry is still live, raised and
        // faded when the next Add takes it over.
        host.RunSeconds(0.5f);
        Assert.True(entry.Position.Y > 0f);
        Assert.True(entry.Alpha < 1f);

        manager.Add("2", new Vector3(-3f, 1f, 0f), "critical");
        Assert.Same(entry, manager.Entries[0]);
        Assert.Equal(new Vector3(-3f, 1f, 0f), entry.Position);
        Assert.Equal(1f, entry.Alpha);
        // 1 is the critical lifetime, so the default style's 0.85 has been replaced along with the
        // pose.
        Assert.Equal(1f, entry.Lifetime);
    }

    [Fact]
    public void PausedGameFreezesTheTexts()
    {
        using var host = new HeadlessHost();
        var manager = Manager();
        manager.Add("7", Vector3.Zero, "default");
        host.RunFrames(5);
        var y = manager.Entries[0].Position.Y;
        // With a scale of 0 even three seconds, longer than the text's lifetime, must neither move
        // nor remove it.
        Time.TimeScale = 0f;
        host.RunSeconds(3f);
        Assert.Equal(y, manager.Entries[0].Position.Y);
    }

    [Fact]
    public void MissingAnchorOrTextIsRefusedAndAnUnknownStyleShowsAsDefault()
    {
        using var host = new HeadlessHost();
        var manager = Manager();
        var gone = new GameObject("dead");
        // DestroyImmediate takes effect at once, so the Transform passed below belongs to a dead
        // object, a different case from the null anchor.
        EngineObject.DestroyImmediate(gone);
        Assert.False(manager.Add("5", gone.Transform, "default"));
        Assert.False(manager.Add("5", null, "default"));
        Assert.False(manager.Add("", Vector3.Zero, "default"));
        Assert.True(host.Logs.Contains("has no anchor", LogLevel.Warning));

        Assert.True(manager.Add("9", Vector3.Zero, "heal"));
        Assert.True(manager.Add("9", Vector3.Zero, "heal"));
        Assert.Equal(FloatingTextStyles.DefaultStyle.Lifetime, manager.Entries[0].Lifetime);
        // The unknown style is used twice but may be reported only once, which keeps a repeated
        // mistake from flooding the log.
        Assert.Equal(1, host.Logs.Entries.Count(e => e.Message.Contains("'heal' is unknown")));
    }

    [Fact]
    public void ShowingRunningTextsAllocatesNothingPerFrame()
    {
        using var host = new HeadlessHost();
        var manager = Manager();
        for (int i = 0; i < 100; i++) manager.Add("12", Vector3.Zero, "critical");
        // One step runs before the counter is read, so that one-time allocations of the first call
        // are not counted.
        manager.Advance(0.01f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Together with the step above this is 0.51 s, under the critical lifetime of 1 s, so the
        // measured steps all work on running texts.
        for (int i = 0; i < 50; i++) manager.Advance(0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
