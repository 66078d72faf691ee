/*
 * Drives the input state frame by frame through Engine.Input.BeginFrame and checks what the
 * queries then report. Each frame is a complete snapshot, so presses and releases come from
 * comparing it with the one before. A test creates a HeadlessHost first, since the input state is
 * static and a new host starts it with nothing held.
 */
using System.Numerics;
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Called with no keys, this feeds an empty frame, which releases whatever was held; a key
    /// stays down only while it is listed again.
    /// </summary>
    private static void Feed(params KeyCode[] held) => Engine.Input.BeginFrame(new InputFrame().Press(held));

    [Fact]
    public void KeyEdgesLastExactlyOneFrame()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        void Record() => seen.Add($"{Engine.Input.GetKeyDown(KeyCode.Q)}/{Engine.Input.GetKey(KeyCode.Q)}/{Engine.Input.GetKeyUp(KeyCode.Q)}");

        Feed(); Record();
        Feed(KeyCode.Q); Record();
        Feed(KeyCode.Q); Record();
        Feed(); Record();
        Feed(); Record();

        Assert.Equal(new[] { "False/False/False", "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void AnyKeyCoversKeysAndButtonsAndANewWorldHoldsNothing()
    {
        using (var host = new HeadlessHost())
        {
            // Right is button 1. The frame leaves the left button up, and an unknown index such as
            // 7 reads as not held instead of throwing.
            Engine.Input.BeginFrame(new InputFrame().Mouse(new Vector2(5, 5), right: true));
            Assert.True(Engine.Input.AnyKey);
            Assert.True(Engine.Input.AnyKeyDown);
            Assert.True(Engine.Input.GetMouseButtonDown(1));
            Assert.False(Engine.Input.GetMouseButton(0));
            Assert.False(Engine.Input.GetMouseButton(7));
            // This frame omits the right button, hence its release edge, while Space alone keeps
            // AnyKey true.
            Feed(KeyCode.Space);
            Assert.True(Engine.Input.GetMouseButtonUp(1));
            Assert.True(Engine.Input.AnyKey);
        }
        using var fresh = new HeadlessHost();
        Assert.False(Engine.Input.AnyKey);
        Assert.False(Engine.Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void TouchesAndScrollAreThoseOfTheLastFrame()
    {
        using var host = new HeadlessHost();
        var frame = new InputFrame { MouseScrollDelta = new Vector2(0, -2) };
        frame.Touches.Add(new Touch(3, TouchPhase.Began, new Vector2(10, 20)));
        frame.Touches.Add(new Touch(4, TouchPhase.Moved, new Vector2(30, 40)));
        Engine.Input.BeginFrame(frame);

        Assert.Equal(2, Engine.Input.TouchCount);
        Assert.Equal(4, Engine.Input.GetTouch(1).FingerId);
        // An index past the last touch yields a touch with FingerId -1, not an exception.
        Assert.Equal(-1, Engine.Input.GetTouch(2).FingerId);
        Assert.Equal(-2f, Engine.Input.MouseScrollDelta.Y);

        Engine.Input.BeginFrame(new InputFrame());
        Assert.Equal(0, Engine.Input.TouchCount);
        Assert.Equal(Vector2.Zero, Engine.Input.MouseScrollDelta);
    }
}
