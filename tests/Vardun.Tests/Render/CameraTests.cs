/*
 * Checks the camera's screen-to-world and world-to-screen projections against each other and
 * against known geometry, and which camera Camera.Main returns. Each test opens a HeadlessHost,
 * builds its cameras through Make and passes the 1280 by 720 screen size to the projection calls.
 * Screen Y grows downwards, so a higher point in the world has a smaller Y.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Camera = Vardun.Engine.Rendering.Camera;

namespace Vardun.Tests.Render;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private static Camera Make(Vector3 at, Vector3 lookAt, float fov = 50f)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = at;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Fact]
    public void ScreenCentreLooksForwardAndEdgesSpanTheFieldOfView()
    {
        using var host = new HeadlessHost();
        var cam = Make(new Vector3(20f, 15f, 5f), new Vector3(3f, 0f, 5f), 60f);

        var centre = cam.ScreenPointToRay(Screen / 2f, Screen);
        Assert.True(Vector3.Distance(cam.Forward, centre.Direction) < 1e-4f);
        var top = cam.ScreenPointToRay(new Vector2(640f, 0f), Screen);
        // The ray through the middle of the top edge lies half the vertical field of view from the
        // centre ray, so 60 degrees gives 30. Acos of the dot product is the angle only because
        // both directions have unit length.
        float angle = MathF.Acos(Vector3.Dot(top.Direction, centre.Direction)) * MathUtil.Rad2Deg;
        Assert.Equal(30f, angle, 1);
    }

    [Fact]
    public void LargerZIsOnTheRightWhenLookingAcrossTheLaneFromLargerX()
    {
        using var host = new HeadlessHost();
        var cam = Make(new Vector3(20f, 15f, 5f), new Vector3(3f, 0f, 5f));
        var enemySide = cam.WorldToScreenPoint(new Vector3(3f, 0f, -10f), Screen);
        var ourSide = cam.WorldToScreenPoint(new Vector3(3f, 0f, 20f), Screen);
        // The camera looks towards smaller X, so this pins the handedness: a mirrored view would
        // swap the two sides.
        Assert.True(ourSide.X > enemySide.X);
        Assert.True(cam.WorldToScreenPoint(new Vector3(3f, 5f, 5f), Screen).Y < cam.WorldToScreenPoint(new Vector3(3f, 0f, 5f), Screen).Y, "up is not up on the screen");
    }

    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(640f, 360f)]
    [InlineData(1200f, 700f)]
    public void RayThroughAPixelHitsTheGroundPointDrawnAtThatPixel(float sx, float sy)
    {
        using var host = new HeadlessHost();
        var cam = Make(new Vector3(22f, 16f, 4f), new Vector3(3f, 0f, 4f), 55f);
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy), Screen);
        // Solves Origin.Y + t * Direction.Y = 0 for the ground plane. The camera pitches about 40
        // degrees down with a half angle of 27.5, so even the top row looks below the horizon and
        // t stays positive.
        float t = -ray.Origin.Y / ray.Direction.Y;
        var ground = ray.GetPoint(t);
        var back = cam.WorldToScreenPoint(ground, Screen);
        Assert.Equal(sx, back.X, 1);
        Assert.Equal(sy, back.Y, 1);
        Assert.True(back.Z > 0f);
    }

    [Fact]
    public void MainIsTheLastEnabledCameraAndGoesWithIt()
    {
        using var host = new HeadlessHost();
        var first = Make(Vector3.Zero, Vector3.UnitZ);
        var second = Make(Vector3.One, Vector3.UnitZ);
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        // Main does not fall back to the first camera, though that one is still enabled; it has to
        // be enabled anew to take over.
        Assert.Null(Camera.Main);
        first.Enabled = false;
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
    }
}
