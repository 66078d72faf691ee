/*
 * Covers three small visuals: the range ring around a unit, the filled disc shown while S is held,
 * and the mask that locks a button during its cooldown. Tests build their objects by hand in a
 * headless host. The ring is drawn inside the call to Show and needs no frame, whereas the disc
 * and the mask change as frames are stepped.
 */
using System.Numerics;
using Tovik.Game;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Xunit;

namespace Vardun.Tests.Battle.Skills;

public class RangeCircleTests
{
    [Fact]
    public void ShowingDrawsAClosedRingAtTheRadiusAndHidingTurnsItOff()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("unit");
        go.Transform.Position = new Vector3(2f, 0f, 5f);
        var circle = go.AddComponent<DrawCircle>();

        circle.Show(true, 4f);
        var lr = go.GetComponent<LineRenderer>()!;
        Assert.True(lr.Enabled);
        Assert.Equal(DrawCircle.Points, lr.PositionCount);
        Assert.Equal(0.05f, lr.StartWidth);
        Assert.Equal("Mobile/Diffuse", lr.Material!.Name);
        // The unit has no parent, so its local position is also its world position and can serve
        // as the centre of the ring.
        var centre = go.Transform.LocalPosition;
        Assert.All(lr.Positions, p => Assert.Equal(4f, Vector3.Distance(p, centre), 3));
        // Points 0 and 100 must coincide, or the ring would have a gap. The start lies straight
        // ahead of the unit, one radius along its forward axis.
        Assert.True(Vector3.Distance(lr.GetPosition(0), lr.GetPosition(100)) < 1e-3f);
        Assert.Equal(centre + go.Transform.Forward * 4f, lr.GetPosition(0));

        circle.Show(false, 4f);
        Assert.False(lr.Enabled);
        Assert.False(circle.show);
    }

    [Fact]
    public void ShowingTwiceDrawsOnce()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("unit");
        var circle = go.AddComponent<DrawCircle>();
        circle.Show(true, 2f);
        var lr = go.GetComponent<LineRenderer>()!;
        circle.Show(true, 6f);
        // The radius stays 2: while the ring is showing, a second Show neither redraws it at 6 nor
        // adds another line renderer.
        Assert.Equal(2f, Vector3.Distance(lr.GetPosition(10), go.Transform.LocalPosition), 3);
        Assert.Single(go.GetComponents<LineRenderer>());
    }

    [Fact]
    public void HoldingSDrawsAFilledRedDiscOnAChild()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("unit");
        var disc = go.AddComponent<DrawMeshCircle>();
        host.RunFrames(1);
        // The child that carries the disc is not built until the key is held.
        Assert.Null(disc.go);

        Input.BeginFrame(new InputFrame().Press(KeyCode.S));
        host.RunFrames(1);
        Assert.Equal("Circle", disc.go!.Name);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), disc.go.Transform.LocalPosition);
        Assert.Equal(Color.Red, disc.mr!.color);
        var mesh = disc.mf!.mesh!;
        Assert.Equal(100, mesh.vertices.Length);
        // A polygon of 100 corners splits into 98 triangles, two fewer than its corners, with
        // three indices each: 294 in all.
        Assert.Equal(98 * 3, mesh.triangles.Length);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.triangles[..3]);
    }

    [Fact]
    public void TheCoolDownLocksTheButtonAndReleasesItWhenTheMaskRunsOut()
    {
        using var host = new HeadlessHost();
        // Created inactive so that the button, the mask and the recovery time are in place before
        // SetActive starts the cooldown.
        var go = GameObject.Create("cd", null, false);
        var cool = go.AddComponent<CoolDown>();
        cool.button = go.AddComponent<Button>();
        cool.maskImage = go.AddComponent<Image>();
        cool._recoverTime = 1f;
        go.SetActive(true);
        Assert.False(cool.button.Interactable);
        Assert.Equal(1f, cool.maskImage.FillAmount);

        host.RunSeconds(0.5f);
        Assert.InRange(cool.maskImage.FillAmount, 0.45f, 0.55f);
        // A start during a running cooldown must not refill the mask, so the fill stays near one
        // half.
        cool.StartCoolDown();
        Assert.InRange(cool._fillAmount, 0.45f, 0.55f);

        // 0.5 s and 0.6 s add up to 1.1 s, just past the recovery time of 1 s.
        host.RunSeconds(0.6f);
        Assert.Equal(0f, cool.maskImage.FillAmount);
        Assert.True(cool.button.Interactable);

        cool.StartCoolDown();
        Assert.Equal(1f, cool._fillAmount);
        Assert.False(cool.button.Interactable);
    }
}
