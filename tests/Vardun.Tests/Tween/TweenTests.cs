/*
 * Pins down the tween engine's contract: when a tween starts, how ease, delay, loops and time
 * scale shape its value, and which callbacks fire when it completes, is killed, loses its target
 * or throws. Tweens live in the static Tweens class and advance only as the headless host runs
 * frames, so each test opens a host first and counts time in frames.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Platform.Tweening;
using TweenHandle = Vardun.Platform.Tweening.Tween;

namespace Vardun.Tests.Tween;

public class TweenTests
{
    /// <summary>
    /// Frames of 0.1 s make a 1 s tween last ten frames, which the frame counts in these tests rely
    /// on.
    /// </summary>
    private static HeadlessHost Host() => new(frameTime: 0.1f);

    [Theory]
    [InlineData("move")]
    [InlineData("localMoveY")]
    [InlineData("scale")]
    [InlineData("fade")]
    [InlineData("groupFade")]
    [InlineData("fill")]
    [InlineData("anchorPos")]
    [InlineData("counter")]
    public void ShortcutReachesItsEndValueExactlyAndCompletesOnce(string kind)
    {
        using var host = Host();
        var go = new GameObject("w");
        // Uneven start values let a case prove that untouched axes stay put: localMoveY must keep
        // X at 0.1 and Z at 0.3.
        go.Transform.Position = new Vector3(0.1f, 0.2f, 0.3f);
        var image = go.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.9f);
        image.FillAmount = 0.1f;
        var group = go.AddComponent<CanvasGroup>();
        var labelObject = new GameObject("label");
        var label = labelObject.AddComponent<Text>();
        (TweenHandle tween, Func<bool> atEnd) = Make();
        (TweenHandle, Func<bool>) Make() => kind switch
        {
            "move" => (go.Transform.MoveTo(new Vector3(0.7f, 1.3f, -2.9f), 1f), () => go.Transform.Position == new Vector3(0.7f, 1.3f, -2.9f)),
            "localMoveY" => (go.Transform.LocalMoveYTo(0.3f, 1f), () => go.Transform.LocalPosition == new Vector3(0.1f, 0.3f, 0.3f)),
            "scale" => (go.Transform.ScaleTo(1.8f, 1f), () => go.Transform.LocalScale == new Vector3(1.8f)),
            "fade" => (image.FadeTo(0.3f, 1f), () => image.Color == new Color(1f, 1f, 1f, 0.3f)),
            "groupFade" => (group.FadeTo(0.2f, 1f), () => group.Alpha == 0.2f),
            "fill" => (image.FillTo(0.7f, 1f), () => image.FillAmount == 0.7f),
            "anchorPos" => (image.RectTransform.AnchorPosTo(new Vector2(33.3f, -7.1f), 1f),
                () => go.Transform.LocalPosition == new Vector3(33.3f, -7.1f, 0.3f)),
            _ => (label.CountTo(0, 1234, 1f), () => label.Content == "1234"),
        };
        int completed = 0;
        // OutBack runs past the end value and comes back, so the exact comparisons pass only if
        // the last step writes the end value itself.
        tween.SetEase(Ease.OutBack).OnComplete(() => completed++);

        // 0.6 s into a 1 s tween; the 20 frames further down go well beyond the end, so a repeated
        // completion would be counted.
        host.RunFrames(6);
        Assert.False(atEnd());
        Assert.True(tween.IsActive);

        host.RunFrames(20);
        Assert.True(atEnd());
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.TotalActiveTweens());
    }

    [Fact]
    public void TweenStartsOnTheNextFrameAndFollowsItsEase()
    {
        using var host = Host();
        float v = 0f;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear);
        // Creating a tween writes nothing; the value first changes when a frame runs.
        Assert.Equal(0f, v);
        // The first frame counts in full: 0.1 s of a linear 1 s run to 10 gives 1, and four more
        // give 5.
        host.RunFrames(1);
        Assert.Equal(1f, v, 4);
        host.RunFrames(4);
        Assert.Equal(5f, v, 4);
    }

    [Fact]
    public void DelayHoldsTheTweenAndTheStartValueIsReadWhenItEnds()
    {
        using var host = Host();
        var go = new GameObject("toast");
        var tween = go.Transform.LocalMoveYTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFrames(3);
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        // Moved during the delay, at 0.3 s of 0.5 s. The tween must start from this 4 and not from
        // the 0 it had when created.
        go.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        host.RunFrames(2);
        Assert.Equal(4f, go.Transform.LocalPosition.Y, 4);
        // Half of the run from 4 to 10 is done: 4 + 6 * 0.5 = 7.
        host.RunFrames(5);
        Assert.Equal(7f, go.Transform.LocalPosition.Y, 4);
        host.RunFrames(5);
        Assert.Equal(10f, go.Transform.LocalPosition.Y);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Yoyo turns back every second round, so 2 rounds end at the start value and 3 at the far end.
    /// Incremental starts each round where the last one ended: 10, 20, 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void LoopsPlayTheirRoundsAndCompleteOnceAtTheEnd(LoopType type, int loops, float end)
    {
        using var host = Host();
        float v = 0f;
        int steps = 0, completed = 0;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);

        // Stops in the middle of the last round, at 25 frames for 3 loops; the next 10 frames then
        // pass the end by half a round.
        host.RunFrames(10 * loops - 5);
        Assert.Equal(0, completed);
        Assert.True(tween.IsActive);
        host.RunFrames(10);
        Assert.Equal(end, v);
        // The step callback fires between rounds only; the last round reports through OnComplete
        // instead.
        Assert.Equal(loops - 1, steps);
        Assert.Equal(1, completed);
        Assert.Equal(loops, tween.CompletedLoops);
    }

    [Fact]
    public void EndlessLoopNeverCompletes()
    {
        using var host = Host();
        float v = 0f;
        int completed = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        host.RunFrames(200);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        // 200 frames are 20 s, which is 40 rounds of 0.5 s.
        Assert.Equal(40, tween.CompletedLoops);
    }

    [Fact]
    public void TimeScaleZeroPausesScaledTweensWhileUnscaledOnesRun()
    {
        using var host = Host();
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        int done = 0;
        // SetUpdate(true) makes the tween follow unscaled time, so it finishes during the pause.
        Tweens.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => done++);
        host.RunFrames(3);
        Time.TimeScale = 0f;
        host.RunFrames(20);
        // Only the three frames before the pause count, 0.1 each.
        Assert.Equal(0.3f, scaled, 4);
        Assert.Equal(1f, unscaled);
        Assert.Equal(1, done);

        Time.TimeScale = 2f;
        // At double speed four frames add 0.8 to the 0.3 already done, enough to finish.
        host.RunFrames(4);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void KillStopsWhereItIsWithoutCompletingAndKillCompleteJumpsToTheEnd()
    {
        using var host = Host();
        var a = new GameObject("a");
        var b = new GameObject("b");
        int aDone = 0, bDone = 0, aKilled = 0;
        var ta = a.Transform.MoveXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => aDone++).OnKill(() => aKilled++);
        b.Transform.MoveXTo(10f, 1f).OnComplete(() => bDone++);
        a.Transform.ScaleTo(3f, 1f);
        host.RunFrames(4);

        ta.Kill();
        // A second Kill on a dead tween must do nothing, so aKilled stays at 1.
        ta.Kill();
        // Only the scale tween is left on this transform, hence a count of 1.
        Assert.Equal(1, a.Transform.KillTweens());
        host.RunFrames(20);
        Assert.Equal(4f, a.Transform.Position.X, 4);
        Assert.Equal(0, aDone);
        Assert.Equal(1, aKilled);
        Assert.Equal(1, bDone);

        var tb = b.Transform.MoveXTo(-5f, 1f).OnComplete(() => bDone++);
        float v = 0f;
        // A tween over plain delegates is tied to the transform by SetTarget, so killing by target
        // finds it along with the move.
        Tweens.To(() => v, x => v = x, 2f, 1f).SetTarget(b.Transform);
        host.RunFrames(2);
        Assert.Equal(2, Tweens.Kill(b.Transform, complete: true));
        Assert.Equal(2f, v);
        Assert.Equal(-5f, b.Transform.Position.X);
        // One completion from the first move, which ran out, and one from the completing kill; the
        // frames that follow must not add a third.
        Assert.Equal(2, bDone);
        host.RunFrames(20);
        Assert.Equal(2, bDone);
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void TweenOfADestroyedTargetIsDroppedSilently()
    {
        using var host = Host();
        var go = new GameObject("coin");
        var image = go.AddComponent<Image>();
        int done = 0;
        var move = go.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => done++);
        var fade = image.FadeTo(0f, 1f).OnComplete(() => done++);
        host.RunFrames(3);
        // Both tweens are mid-run here. The fade targets a component of the object, so it must end
        // with it just like the move.
        EngineObject.Destroy(go);
        host.RunFrames(20);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(0, Tweens.TotalActiveTweens());
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void FailingSetterOrCallbackIsLoggedAndTheOtherTweensGoOn()
    {
        using var host = Host();
        float v = 0f;
        // The setter throws on its first write, which has to end this tween alone.
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        // Completes and throws at 0.2 s, while the tween below still has most of its second to
        // run.
        Tweens.To(() => 0f, _ => { }, 1f, 0.2f).OnComplete(() => throw new InvalidOperationException("late"));
        int done = 0;
        Tweens.To(() => v, x => v = x, 1f, 1f).OnComplete(() => done++);
        host.RunFrames(15);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, v);
        Assert.Equal(1, done);
        Assert.True(host.Logs.Contains("boom", LogLevel.Error));
        Assert.True(host.Logs.Contains("late", LogLevel.Error));
    }

    [Fact]
    public void PulseChainedFromOnCompleteEndsAtRestAndEachStepCompletesOnce()
    {
        using var host = Host();
        var go = new GameObject("gold");
        var text = go.AddComponent<Text>();
        var steps = new List<string>();
        // The second tween is created inside the first one's completion callback, so the engine
        // must accept new tweens while it is handling old ones.
        go.Transform.ScaleTo(1.8f, 0.25f).SetEase(Ease.InBack).OnComplete(() =>
        {
            steps.Add("up");
            text.Content = "120";
            go.Transform.ScaleTo(1f, 0.25f).OnComplete(() => steps.Add("down"));
        });
        host.RunFrames(10);
        Assert.Equal(new[] { "up", "down" }, steps);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal("120", text.Content);
    }

    [Fact]
    public void TweensDoNotOutliveTheirWorld()
    {
        float v = 0f;
        using (var first = Host())
        {
            // Lasts 10 s and gets a single frame, so it is still active when the first host is
            // disposed.
            Tweens.To(() => v, x => v = x, 1f, 10f);
            first.RunFrames(1);
        }
        using var second = Host();
        Assert.Equal(0, Tweens.TotalActiveTweens());
        float w = 0f;
        Tweens.To(() => w, x => w = x, 1f, 0.3f);
        second.RunFrames(5);
        Assert.Equal(1f, w);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        using var host = Host();
        var holder = new float[50];
        for (int i = 0; i < holder.Length; i++)
        {
            // A copy per round is needed: the lambdas would otherwise share i, which is 50 after
            // the loop and outside the array.
            int k = i;
            Tweens.To(() => holder[k], x => holder[k] = x, 1f, 100f).SetLoops(-1, LoopType.Yoyo);
            new GameObject("w" + i).Transform.LocalMoveTo(Vector3.One, 100f);
        }
        // Lets the tweens start before measuring, so that work done once at the start is not
        // counted.
        host.RunFrames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ticks the engine directly to keep the host's own frame work out of the figure. The 100
        // ticks add 10 s, far below the 100 s durations, so no tween ends or loops meanwhile.
        for (int i = 0; i < 100; i++) Tweens.Tick(0.1f, 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
