/*
 * Checks that an energy bar keeps the raw numbers it is given while its fraction and its fill
 * image show them clamped between 0 and 1.
 */
using Vardun.Engine.Testing;
using Vardun.Engine.UI;

namespace Vardun.Engine.Tests.UI;

public class EnergyBarTests
{
    /// <summary>
    /// 50 of 200 gives 0.25; an empty range from 0 to 0 must give 0 and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 50, 0.25f)]
    [InlineData(0, 200, -30, 0f)]
    [InlineData(0, 200, 260, 1f)]
    [InlineData(0, 0, 10, 0f)]
    public void StoresValuesAsGivenAndShowsTheClampedPart(int min, int max, int current, float shown)
    {
        using var host = new HeadlessHost();
        var bar = new GameObject("playerGateBar").AddComponent<EnergyBar>();
        bar.Fill = GameObject.Create("fill", bar.Transform).AddComponent<Image>();
        bar.ValueMin = min;
        bar.ValueMax = max;
        bar.ValueCurrent = current;

        Assert.Equal(current, bar.ValueCurrent);
        Assert.Equal(shown, bar.ValueF, 4);
        Assert.Equal(shown, bar.Fill.FillAmount, 4);
        Assert.Equal(ImageType.Filled, bar.Fill.Type);
    }
}
