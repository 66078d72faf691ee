/*
 * Checks at several resolutions that the widgets of a running battle lie inside the screen and do
 * not overlap. The widgets are looked up by path under the UI root, their screen rectangles are
 * collected once, and both checks work on that list.
 */
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

public class LayoutTests
{
    private static readonly string[] Widgets =
    {
        "comm/UICommon", "running/enemyGateBar", "running/playerGateBar", "running/AutoBtn", "running/SpeedBtn",
        "running/PauseBtn", "running/grainPanel", "comm/UnitsPop", "running/SkillBar",
        "running/variableJoystick", "running/variableJoystick2",
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(640, 480)]
    [InlineData(2560, 1080)]
    [InlineData(640, 360)]
    [InlineData(320, 200)]
    public void TheBattleWidgetsStayOnScreenAndApart(int width, int height)
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        b.RunUntilFighting();
        // The size changes after the battle is up, so the live layout has to adapt; the two frames
        // give it time before the rectangles are read.
        Screen.SetResolution(width, height);
        b.Host.RunFrames(2);
        var rects = Widgets.Select(path =>
        {
            var go = b.Ui.Transform.Find(path)?.GameObject;
            Assert.True(go != null, path);
            return (path, rect: UILayout.ScreenRectOf(go!)!.Value);
        }).ToList();
        foreach (var (path, r) in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"{path} leaves the {width}x{height} screen: {r}");
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, ra) = rects[i];
                var (c, rc) = rects[j];
                // Rectangles that just touch count as apart: one ending at x 100 and another
                // starting at 100 pass. Starting j at i + 1 tests each pair once, 55 pairs for 11
                // widgets.
                bool apart = ra.XMax <= rc.X || rc.XMax <= ra.X || ra.YMax <= rc.Y || rc.YMax <= ra.Y;
                Assert.True(apart, $"{a} {ra} overlaps {c} {rc} at {width}x{height}");
            }
    }
}
