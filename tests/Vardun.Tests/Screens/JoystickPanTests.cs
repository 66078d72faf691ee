/*
 * Checks how the two on-screen sticks pan the battle camera: direction, priority between the
 * sticks, bounds, and release. Pointer events are fed straight to the event system, frames are run
 * so the UI turns stick directions into a camera target, and the tests read moveTargetPosition and
 * the camera's position. A zero target stands for no pan in progress. A finger stays down until it
 * is lifted or the sticks are closed, so the order of Push, RunFrames and Lift matters in each
 * test.
 */
using System.Numerics;
using Tovik.GameUI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

public class JoystickPanTests
{
    /// <summary>
    /// Pointer ids. They must differ so that both sticks can be held at the same time.
    /// </summary>
    private const int First = 0, Second = 1;

    /// <summary>A running battle at the reference size, the sticks on screen.</summary>
    private static BattleRig Running()
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        // The pixel positions used below, such as the centre at (960, 540), hold for this
        // resolution.
        Screen.SetResolution(1920, 1080);
        b.RunUntilFighting();
        return b;
    }

    private static Vector2 CentreOf(Joystick stick) => stick.Background!.GetScreenRect()!.Value.Center;

    /// <summary>Presses a stick with finger <paramref name="finger"/> at its centre plus <paramref name="push"/> radii (y up).</summary>
    private static void Push(Joystick stick, int finger, Vector2 push)
    {
        // Screen y grows downwards while push.Y grows upwards, hence the minus sign. On a stick
        // 200 pixels wide and high, a push of (0, 1) ends 100 pixels above the centre. The press
        // starts at the centre and the finger stays down afterwards, so the stick keeps its
        // direction over the following frames.
        var r = stick.Background!.GetScreenRect()!.Value;
        var at = r.Center + new Vector2(push.X * r.Width / 2f, -push.Y * r.Height / 2f);
        EventSystem.Current.ProcessPointer(finger, PointerPhase.Down, r.Center);
        EventSystem.Current.ProcessPointer(finger, PointerPhase.Move, at);
    }

    private static void Lift(Joystick stick, int finger) =>
        EventSystem.Current.ProcessPointer(finger, PointerPhase.Up, CentreOf(stick));

    [Fact]
    public void TheSticksShowOnlyWhileRunning()
    {
        using var b = Running();
        Assert.True(b.Ui.variableJoystick!.GameObject.ActiveInHierarchy);
        Assert.True(b.Ui.variableJoystick2!.GameObject.ActiveInHierarchy);
        b.Ui.setUiState(GameUIStateBase.PAUSE);
        b.Host.RunFrames(1);
        Assert.False(b.Ui.variableJoystick.GameObject.ActiveInHierarchy);
        Assert.False(b.Ui.variableJoystick2.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheCameraGlidesTheWayTheStickIsPushedAndStopsWhenBothAreReleased()
    {
        using var b = Running();
        var cam = CameraHandler.Instance!;
        var start = cam.Transform.Position;
        Push(b.Ui.variableJoystick!, First, new Vector2(0f, 1f));
        b.Host.RunFrames(10);
        Assert.NotEqual(Vector3.Zero, cam.moveTargetPosition);
        // up on the stick points into the field (-x); the lane position and height stay
        Assert.True(cam.Transform.Position.X < start.X - 0.5f, $"{cam.Transform.Position}");
        Assert.Equal(start.Z, cam.Transform.Position.Z, 3);
        Assert.Equal(start.Y, cam.Transform.Position.Y, 3);

        // Releasing the stick clears the target within one frame. The position is read after that
        // frame, so the ten frames that follow would expose any leftover glide.
        Lift(b.Ui.variableJoystick!, First);
        b.Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, cam.moveTargetPosition);
        var stopped = cam.Transform.Position;
        b.Host.RunFrames(10);
        Assert.Equal(stopped, cam.Transform.Position);
    }

    // The view follows a drag as the ground would, and a stick the way it is pushed, so a drag
    // to the left and a push to the right both bring more of the right side into view.
    [Fact]
    public void WhileTheBattleRunsTheDragTheWheelAndTheSticksAllMoveTheViewAndAgree()
    {
        using var b = Running();
        var cam = CameraHandler.Instance!;
        var centre = new Vector2(960f, 540f);
        // Precondition for the drag: no widget lies under the screen centre, so the press reaches
        // the camera and not the UI.
        Assert.False(EventSystem.Current.IsPointerOverGameObject(centre));
        float z = cam.Transform.Position.Z;
        // The pointer goes 192 pixels to the left in two steps and the view gains 2 in z, which is
        // 96 pixels per world unit at this size.
        Vardun.Tests.Battle.Camera.Pointer.Press(b.Host, centre, centre - new Vector2(96f, 0f), centre - new Vector2(192f, 0f));
        Assert.Equal(z + 2f, cam.Transform.Position.Z, 2);

        float fov = cam.camera!.FieldOfView;
        Vardun.Tests.Battle.Camera.Pointer.Frame(b.Host, centre, false, wheel: 1f);
        Assert.True(cam.camera.FieldOfView < fov, "the wheel zooms in");

        // Read again because the drag has already moved the camera; the stick has to add its own
        // movement on top.
        z = cam.Transform.Position.Z;
        Push(b.Ui.variableJoystick2!, Second, new Vector2(1f, 0f));
        b.Host.RunFrames(10);
        Assert.True(cam.Transform.Position.Z > z + 0.5f, $"{cam.Transform.Position}");
    }

    [Fact]
    public void WithNoStickPressedTheTargetIsLeftAlone()
    {
        using var b = Running();
        var cam = CameraHandler.Instance!;
        // The target is set by hand with both sticks untouched. Letting go of a stick clears the
        // target, but sticks that were not pressed at all must leave it, or they would cancel
        // camera moves started elsewhere.
        cam.Move3(new Vector3(0f, 0f, -2f));
        var target = cam.moveTargetPosition;
        b.Host.RunFrames(5);
        Assert.Equal(target, cam.moveTargetPosition);
    }

    [Fact]
    public void TheSecondStickCountsOnlyWhileTheFirstRests()
    {
        using var b = Running();
        var cam = CameraHandler.Instance!;
        var ui = b.Ui;
        // A zero push holds the first stick down without giving it a direction, so it is pressed
        // yet must not block the second one.
        Push(ui.variableJoystick!, First, Vector2.Zero);
        Push(ui.variableJoystick2!, Second, new Vector2(1f, 0f));
        b.Host.RunFrames(1);
        var from = cam.Transform.Position;
        Assert.True(cam.moveTargetPosition.Z > from.Z, "the second stick pans while the first rests at its centre");

        // The first finger is still down, so a Move is enough. One full height above the centre is
        // twice the radius, well past the edge of the stick. The push is straight up, so the
        // target's x drops while its z equals the camera's, which shows that the second stick's
        // sideways push is not mixed in.
        EventSystem.Current.ProcessPointer(First, PointerPhase.Move, CentreOf(ui.variableJoystick!) + new Vector2(0f, -ui.variableJoystick!.Background!.GetScreenRect()!.Value.Height));
        b.Host.RunFrames(1);
        Assert.True(cam.moveTargetPosition.X < cam.Transform.Position.X, "a pushed first stick wins");
        Assert.Equal(cam.Transform.Position.Z, cam.moveTargetPosition.Z, 3);

        Lift(ui.variableJoystick!, First);
        Lift(ui.variableJoystick2!, Second);
        b.Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, cam.moveTargetPosition);
    }

    [Fact]
    public void APressedStickAtRestAimsAtNothing()
    {
        using var b = Running();
        Push(b.Ui.variableJoystick!, First, Vector2.Zero);
        b.Host.RunFrames(1);
        // Pressed and pushed are separate conditions: the stick reports the press, yet without a
        // direction no target may be set.
        Assert.True(b.Ui.variableJoystick!.IsPressed);
        Assert.Equal(Vector3.Zero, CameraHandler.Instance!.moveTargetPosition);
    }

    // Defaults x in [-12, 12], z in [2, 28.55]: whatever the push and wherever the camera stands.
    [Theory]
    [InlineData(1f, 0f, 0f, 10f)]
    [InlineData(-1f, 0f, 0f, 10f)]
    [InlineData(0f, 1f, 0f, 10f)]
    [InlineData(0f, -1f, 0f, 10f)]
    [InlineData(1f, 1f, -11.9f, 2.1f)]
    [InlineData(-1f, -1f, 11.9f, 28.5f)]
    [InlineData(0.7f, -0.7f, 40f, -30f)]
    [InlineData(-0.3f, 0.2f, -40f, 60f)]
    public void APanTargetStaysInsideTheBounds(float h, float v, float camX, float camZ)
    {
        using var b = Running();
        var ui = b.Ui;
        ui.BoundsX = new[] { -12f, 12f };
        ui.BoundsZ = new[] { 2f, 28.55f };
        // With this speed an unlimited step would land far outside the box, so the range checks
        // really test the clamping. The last two rows also start the camera outside the box, for
        // example at x 40 and z -30, and the target must still fall inside.
        ui.speed = 5000f;
        var cam = CameraHandler.Instance!;
        cam.Transform.Position = new Vector3(camX, 15.5f, camZ);
        Push(ui.variableJoystick!, First, new Vector2(h, v));
        b.Host.RunFrames(1);
        var t = cam.moveTargetPosition;
        Assert.InRange(t.X, -12f, 12f);
        Assert.InRange(t.Z, 2f, 28.55f);
        // Height has no bounds here and must pass through unchanged.
        Assert.Equal(15.5f, t.Y, 3);
    }

    [Fact]
    public void TheBattleSticksPanInsideTheCameraBox()
    {
        using var b = Running();
        var cam = CameraHandler.Instance!;
        // The arrays are compared element by element, so the two boxes need equal limits and not
        // the same array object.
        Assert.Equal(cam.BoundsX, b.Ui.BoundsX);
        Assert.Equal(cam.BoundsZ, b.Ui.BoundsZ);
    }

    [Fact]
    public void CloseJoystickReleasesBoth()
    {
        using var b = Running();
        var ui = b.Ui;
        // Both sticks are pushed and a frame is run first, so that there is a direction, a
        // displaced handle and a target to reset. The handle check below confirms it for the first
        // stick.
        Push(ui.variableJoystick!, First, new Vector2(0.8f, 0.3f));
        Push(ui.variableJoystick2!, Second, new Vector2(-0.5f, -0.9f));
        b.Host.RunFrames(1);
        Assert.NotEqual(Vector2.Zero, ui.variableJoystick!.Handle!.AnchoredPosition);

        // Neither finger is lifted and no frame runs afterwards: the call itself has to reset both
        // sticks and the camera target at once.
        ui.closeJoystick();

        foreach (var stick in new[] { ui.variableJoystick!, ui.variableJoystick2! })
        {
            Assert.False(stick.IsPressed);
            Assert.Equal(Vector2.Zero, stick.Direction);
            Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
        }
        Assert.Equal(Vector3.Zero, CameraHandler.Instance!.moveTargetPosition);
    }
}
