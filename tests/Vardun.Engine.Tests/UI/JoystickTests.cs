/*
 * Checks that a Joystick turns the pointer's offset from its centre into a direction and moves its
 * handle to match. MakeStick builds a 200 by 200 image centred at (-600, -300) that carries the
 * stick, with a smaller handle as its child. The tests then send phases straight to the current
 * EventSystem and read the stick back without running frames.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class JoystickTests
{
    private static Joystick MakeStick(out RectTransform handle)
    {
        var canvas = MakeCanvas();
        var bg = MakeImage(canvas, "stick", new Vector2(-600f, -300f), new Vector2(200f, 200f));
        var stick = bg.GameObject.AddComponent<Joystick>();
        handle = MakeImage(bg, "handle", Vector2.Zero, new Vector2(60f, 60f)).RectTransform;
        // The handle covers the middle of the stick, so it is taken out of raycasts and a press
        // there lands on the image that carries the Joystick.
        handle.GetComponent<Image>()!.RaycastTarget = false;
        stick.Handle = handle;
        stick.DeadZone = 0.1f;
        return stick;
    }

    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, 100f, 0f, 1f)]
    [InlineData(-300f, 0f, -1f, 0f)]     // dragged past the rim: limited to length 1
    [InlineData(5f, 5f, 0f, 0f)]         // inside the dead zone
    public void InputIsTheOffsetOverTheRadius(float dx, float dy, float h, float v)
    {
        using var host = new HeadlessHost();
        var stick = MakeStick(out var handle);
        var es = EventSystem.Current;

        es.ProcessPointer(0, PointerPhase.Down, At(-600f, -300f));
        es.ProcessPointer(0, PointerPhase.Move, At(-600f + dx, -300f + dy));

        Assert.True(stick.IsPressed);
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        // The radius is 100, half the image, so a drag of 50 gives 0.5 and puts the handle at 50.
        // A drag of (5, 5) is about 0.07 long, under the 0.1 dead zone, and leaves the handle
        // centred.
        Assert.Equal(new Vector2(h, v) * 100f, handle.AnchoredPosition);
    }

    [Fact]
    public void ReleaseRecentresAndClearsThePress()
    {
        using var host = new HeadlessHost();
        var stick = MakeStick(out var handle);
        var es = EventSystem.Current;
        es.ProcessPointer(0, PointerPhase.Down, At(-550f, -300f));
        Assert.Equal(0.5f, stick.Horizontal, 4);

        stick.Release();

        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
        // The pointer is still down when Release is called, so its late Up must leave the stick
        // unpressed.
        es.ProcessPointer(0, PointerPhase.Up, At(-550f, -300f));
        Assert.False(stick.IsPressed);
    }
}
