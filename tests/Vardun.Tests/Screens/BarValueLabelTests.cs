/*
 * Binds a label component to an energy bar and changes the bar's value, then its maximum, running
 * one frame after each change before the text is read.
 */
using Tovik.Health;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Xunit;

namespace Vardun.Tests.Screens;

public class BarValueLabelTests
{
    /// <summary>
    /// With the maximum hidden, raising it from 60 to 80 must leave the text at "9", which is why
    /// the last two expectations of that row are equal.
    /// </summary>
    [Theory]
    [InlineData(true, "8/60", "9/60", "9/80")]
    [InlineData(false, "8", "9", "9")]
    public void TheLabelFollowsTheBar(bool withMax, string first, string afterValue, string afterMax)
    {
        using var host = new HeadlessHost();
        var bar = new Tovik.Health.EnergyBar { maxValue = 60, currentValue = 8 };
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<BarValueLabel>();
        label.bar = bar;
        label.text = text;
        label.withMax = withMax;

        host.RunFrames(1);
        Assert.Equal(first, text.Content);
        bar.currentValue = 9;
        host.RunFrames(1);
        Assert.Equal(afterValue, text.Content);
        bar.maxValue = 80;
        host.RunFrames(1);
        Assert.Equal(afterMax, text.Content);
    }
}
