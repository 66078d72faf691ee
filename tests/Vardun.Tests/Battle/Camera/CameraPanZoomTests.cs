/*
 * Drives the battle camera's pan, zoom, glide and pinch in a headless host and checks the
 * resulting position or field of view. Each test gets its camera from Rig, then either calls a
 * camera method directly or feeds input for a frame through Pointer or a hand-built InputFrame.
 * Screen size, input and the main camera are reached through static members, so a test must create
 * its host and rig before it sends input. The expected numbers depend on the 1920 by 1080 screen
 * and on the start pose from BattleCameraBuilder.
 */
using System.Numerics;
using Vardun.Battle;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Xunit;

namespace Vardun.Tests.Battle.Camera;

public class CameraPanZoomTests
{
    private static readonly Vector2 Centre = new(960f, 540f);

    private static CameraHandler Rig(HeadlessHost host)
    {
        // Drag distances are measured against the screen size, so the pixel values in the tests
        // hold only at this resolution.
        Screen.SetResolution(1920, 1080);
        var camera = BattleCameraBuilder.Build();
        host.RunFrames(1);
        // Panning and the wheel are both ignored while isMove is false, so the rig turns it on for
        // every test.
        camera.isMove = true;
        return camera;
    }

    // Start (22, 15.5, 8); x kept in 16..28, z in -28..24; a full screen of drag is 20 units.
    [Theory]
    [InlineData(192f, 0f, 22f, 6f)]
    [InlineData(-192f, 0f, 22f, 10f)]
    [InlineData(0f, 108f, 20f, 8f)]
    [InlineData(0f, -108f, 24f, 8f)]
    [InlineData(-3840f, 0f, 22f, 24f)]
    [InlineData(7680f, 0f, 22f, -28f)]
    [InlineData(0f, -1080f, 28f, 8f)]
    [InlineData(0f, 1080f, 16f, 8f)]
    public void ADragPansAlongTheLaneAndStopsAtTheBounds(float dx, float dy, float x, float z)
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        // PanCamera works from the difference to lastPanPosition, so a direct call needs this
        // starting point set first.
        camera.lastPanPosition = new Vector3(Centre, 0f);

        // Screen x drives world z and screen y drives world x, both reversed: 192 of 1920 pixels
        // is a tenth of 20 units, so z goes from 8 to 6.
        camera.PanCamera(new Vector3(Centre.X + dx, Centre.Y + dy, 0f));

        var p = camera.Transform.Position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(15.5f, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
        // The last position follows the pointer even when the camera stopped at a bound, so the
        // overshoot is not stored up for the next drag.
        Assert.Equal(new Vector3(Centre.X + dx, Centre.Y + dy, 0f), camera.lastPanPosition);
    }

    [Fact]
    public void WithMovingOffADragDoesNothing()
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        camera.isMove = false;
        camera.lastPanPosition = new Vector3(Centre, 0f);
        camera.PanCamera(new Vector3(Centre.X + 300f, Centre.Y, 0f));
        Assert.Equal(BattleCameraBuilder.StartPosition, camera.Transform.Position);
    }

    [Fact]
    public void AMouseDragOverTheFieldPansWithThePointer()
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        // The two held moves of 96 pixels add up to the same 192 pixels as the first case above,
        // hence z 6 again.
        Pointer.Press(host, Centre, Centre + new Vector2(96f, 0f), Centre + new Vector2(192f, 0f));
        Assert.Equal(6f, camera.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The change is offset times speed, subtracted from the field of view: 56 - 10 * 0.1 = 55. In
    /// the third case 41 - 3 = 38 is raised to 40.
    /// </summary>
    [Theory]
    [InlineData(56f, 10f, 0.1f, 55f)]
    [InlineData(56f, -10f, 0.1f, 57f)]
    [InlineData(41f, 30f, 0.1f, 40f)]
    [InlineData(67f, -30f, 0.1f, 68f)]
    [InlineData(50f, 0f, 0.1f, 50f)]
    public void AZoomNarrowsOrWidensTheViewWithin40And68(float fov, float offset, float speed, float expected)
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        camera.camera!.FieldOfView = fov;
        camera.ZoomCamera(offset, speed);
        Assert.Equal(expected, camera.camera.FieldOfView, 3);
    }

    /// <summary>
    /// One notch is worth 3 degrees from the starting 56, so 20 notches would pass the lower limit
    /// and stop at 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 53f)]
    [InlineData(-1f, 59f)]
    [InlineData(20f, 40f)]
    [InlineData(-20f, 68f)]
    public void TheWheelZoomsAndClampsTo40And68(float notches, float expected)
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        Pointer.Frame(host, Centre, false, notches);
        Assert.Equal(expected, camera.camera!.FieldOfView, 3);
    }

    [Fact]
    public void TheWheelDoesNothingWhileMovingIsOff()
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        camera.isMove = false;
        Pointer.Frame(host, Centre, false, 3f);
        Assert.Equal(BattleCameraBuilder.StartFieldOfView, camera.camera!.FieldOfView);
    }

    [Fact]
    public void TheCameraGlidesToATargetAndAZeroTargetMeansNone()
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        // No target has been set yet, so these frames show that the zero vector does not pull the
        // camera to the origin.
        host.RunFrames(5);
        Assert.Equal(BattleCameraBuilder.StartPosition, camera.Transform.Position);

        var target = new Vector3(20f, 15.5f, 0f);
        camera.moveTargetPosition = target;
        host.RunFrames(1);
        var first = camera.Transform.Position;
        Assert.True(Vector3.Distance(first, target) < Vector3.Distance(BattleCameraBuilder.StartPosition, target));
        host.RunFrames(60);
        Assert.True(Vector3.Distance(camera.Transform.Position, target) < 0.01f);
    }

    [Fact]
    public void AGlideTargetIsClampedToTheBounds()
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        // The height 7 is replaced by the camera's own 15.5, while x and z are clamped to the
        // nearest bound.
        camera.Move3(new Vector3(-50f, 7f, 100f));
        Assert.Equal(new Vector3(16f, 15.5f, 24f), camera.moveTargetPosition);
    }

    [Fact]
    public void ThePinchZoomsBetweenFrames()
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        camera.isTouch = true;
        void Fingers(float spread)
        {
            var frame = new Vardun.Engine.InputFrame();
            frame.Touches.Add(new Vardun.Engine.Touch(0, Vardun.Engine.TouchPhase.Moved, Centre - new Vector2(spread, 0f)));
            frame.Touches.Add(new Vardun.Engine.Touch(1, Vardun.Engine.TouchPhase.Moved, Centre + new Vector2(spread, 0f)));
            Vardun.Engine.Input.BeginFrame(frame);
            host.RunFrames(1);
        }
        // The first two-finger frame only records the distance between the fingers, because there
        // is no earlier one to compare with.
        Fingers(100f);
        Assert.Equal(BattleCameraBuilder.StartFieldOfView, camera.camera!.FieldOfView);
        // The distance grows from 200 to 250 pixels, and 50 * 0.1 takes 5 degrees off the view.
        Fingers(125f);
        Assert.Equal(BattleCameraBuilder.StartFieldOfView - 5f, camera.camera.FieldOfView, 3);
        Fingers(1000f);
        Assert.Equal(40f, camera.camera.FieldOfView, 3);
    }

    [Fact]
    public void TheFieldIsSeenFromTheSideWithThePlayersGateOnTheRight()
    {
        using var host = new HeadlessHost();
        var camera = Rig(host);
        var screen = new Vector2(1920f, 1080f);
        var player = camera.camera!.WorldToScreenPoint(new Vector3(3f, 0f, 22f), screen);
        var enemy = camera.camera.WorldToScreenPoint(new Vector3(3f, 0f, -4f), screen);
        Assert.True(player.X > enemy.X);
        // Forward.Y is the sine of the downward angle with its sign turned, so the arcsine gives
        // the pitch below the horizon in degrees.
        float pitch = MathF.Asin(-camera.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.InRange(pitch, 30f, 40f);
    }
}
