using Vardun.Desktop.Input;

namespace Vardun.Tests.Desktop;

public class ShortPressesTests
{
    // Each row: the window's state this frame, the presses and releases seen since the last one, and what counts.
    [Theory]
    [InlineData("up 0 0 > up")]
    [InlineData("up 1 1 > down, up 0 0 > up")]                 // a click within one frame: held for one
    [InlineData("down 1 0 > down, down 0 0 > down, up 0 1 > up")] // an ordinary press
    [InlineData("up 1 0 > up")]                                 // pressed and not released: the window will say so
    [InlineData("up 2 2 > down, up 0 0 > up")]                 // two in one frame: a bouncing switch, one click
    [InlineData("up 1 1 > down, up 1 1 > up, up 0 0 > down, up 0 0 > up")]     // a second click while the first shows
    [InlineData("down 1 0 > down, down 1 1 > up, down 0 0 > down, up 0 1 > up")] // let go and pressed again between frames
    [InlineData("up 1 1 > down, down 1 0 > up, down 0 0 > down, up 0 1 > up")]   // a press that follows a click at once
    public void EveryPressIsShownForAFrameAtLeastAndLetGoBeforeTheNext(string frames)
    {
        var keeper = new ShortPresses();
        var steps = frames.Split(", ");
        for (int i = 0; i < steps.Length; i++)
        {
            var parts = steps[i].Split(' ');
            bool down = keeper.Mouse(parts[0] == "down", int.Parse(parts[1]), int.Parse(parts[2]));
            Assert.True((parts[4] == "down") == down, $"frame {i}: {steps[i]}");
        }
    }
}
