/*
 * Checks that mouse and touch input reaches UI buttons as clicks through PointerBridge. Each step
 * begins an input frame and then calls Forward, which takes its data from the current Engine.Input
 * state, so that order matters. A click needs a press and a release on the same button, and the
 * tests count clicks through the button's callback.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.Input;

public class PointerBridgeTests
{
    private static void Mouse(Vector2 at, bool left)
    {
        Engine.Input.BeginFrame(new InputFrame().Mouse(at, left));
        PointerBridge.Forward();
    }

    [Theory]
    [InlineData(0f, 0f, 1)]     // pressed and released on the button
    [InlineData(30f, 0f, 1)]    // moved within it while held
    [InlineData(400f, 0f, 0)]   // released away from it
    public void AMouseClickReachesTheButton(float releaseX, float releaseY, int expected)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        int clicks = 0;
        MakeButton(canvas, "pauseBtn", Vector2.Zero, new Vector2(100f, 100f), () => clicks++);

        Mouse(At(0, 0), false);
        Mouse(At(0, 0), true);
        Mouse(At(0, 0), true);
        // The button is 100 wide, so a release at 30 still counts as a click and one at 400 does
        // not.
        Mouse(At(releaseX, releaseY), false);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void AFingerTapClicksAndFocusLossCancelsAHeldMouse()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        int clicks = 0;
        MakeButton(canvas, "autoBtn", Vector2.Zero, new Vector2(100f, 100f), () => clicks++);

        var down = new InputFrame();
        down.Touches.Add(new Touch(0, TouchPhase.Began, At(0, 0)));
        Engine.Input.BeginFrame(down);
        PointerBridge.Forward();
        var up = new InputFrame();
        up.Touches.Add(new Touch(0, TouchPhase.Ended, At(0, 0)));
        Engine.Input.BeginFrame(up);
        PointerBridge.Forward();
        Assert.Equal(1, clicks);

        Mouse(At(0, 0), true);
        // The press is dropped here, so the release that follows must leave the count at the tap's
        // 1.
        PointerBridge.CancelAll();
        Mouse(At(0, 0), false);
        Assert.Equal(1, clicks);
    }
}
