/*
 * Checks that the energy bar keeps the numbers it is given and clamps only the shown part, both
 * with an image attached and without one.
 */
using Tovik.Health;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Xunit;

namespace Vardun.Tests.Battle.Gates;

public class EnergyBarTests
{
    /// <summary>
    /// 50 of 200 shows 0.25; -30 is cut to 0, and 260 of 200, which would be 1.3, to 1. A maximum
    /// of zero or less shows an empty bar, so no division by zero reaches the image.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 0.25f)]
    [InlineData(200, -30, 0f)]
    [InlineData(200, 260, 1f)]
    [InlineData(0, 10, 0f)]
    [InlineData(-5, 10, 0f)]
    public void StoresValuesAsGivenAndShowsTheClampedPart(int max, int current, float shown)
    {
        using var host = new HeadlessHost();
        var fill = new GameObject("fill").AddComponent<Image>();
        var bar = new EnergyBar { fill = fill, maxValue = max, currentValue = current };

        Assert.Equal(current, bar.currentValue);
        Assert.Equal(max, bar.maxValue);
        Assert.Equal(shown, bar.fillAmount, 4);
        Assert.Equal(shown, fill.FillAmount, 4);
    }

    [Fact]
    public void WorksWithoutAnImage()
    {
        var bar = new EnergyBar { maxValue = 4, currentValue = 1 };
        Assert.Equal(0.25f, bar.fillAmount, 4);
    }
}
