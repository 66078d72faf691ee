/*
 * Checks that position and scale shakes stay within their strength per axis and end exactly at the
 * rest value. One test lets a single shake run out; the other restarts it each frame, where drift
 * or leftover tweens would show.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Tweening;

namespace Vardun.Tests.Tween;

public class ShakeTests
{
    [Fact]
    public void ShakeStaysWithinItsStrengthOnItsAxesAndReturnsToRest()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var go = new GameObject("btn");
        var rest = new Vector3(10f, 20f, 0f);
        go.Transform.LocalPosition = rest;
        int done = 0;
        go.Transform.ShakePosition(2f, new Vector3(3f, 0f, 0f)).OnComplete(() => done++);
        float maxDx = 0f;
        // 30 frames of 0.05 s cover 1.5 s of the 2 s shake; the 20 frames after the loop carry it
        // past its end.
        for (int i = 0; i < 30; i++)
        {
            host.RunFrames(1);
            var p = go.Transform.LocalPosition;
            Assert.Equal(rest.Y, p.Y);
            Assert.Equal(rest.Z, p.Z);
            Assert.InRange(p.X - rest.X, -3.0001f, 3.0001f);
            maxDx = Math.Max(maxDx, Math.Abs(p.X - rest.X));
        }
        Assert.True(maxDx > 0.5f);
        host.RunFrames(20);
        Assert.Equal(rest, go.Transform.LocalPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ShakeRestartedEveryFrameKeepsShakingAroundTheSameRestWithoutPilingUp()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("btn");
        go.Transform.LocalScale = Vector3.One;
        bool moved = false;
        for (int i = 0; i < 300; i++)
        {
            // If a restart took the shaken scale as its new rest, the offsets would add up and
            // leave the range 0.5 to 1.5.
            go.Transform.ShakeScale(3f, new Vector3(0.5f, 0.5f, 0f));
            host.RunFrames(1);
            var s = go.Transform.LocalScale;
            Assert.InRange(s.X, 0.4999f, 1.5001f);
            Assert.InRange(s.Y, 0.4999f, 1.5001f);
            Assert.Equal(1f, s.Z);
            moved |= s != Vector3.One;
        }
        Assert.True(moved);
        Assert.Equal(1, Tweens.TotalActiveTweens());
        host.RunSeconds(3.1f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }
}
