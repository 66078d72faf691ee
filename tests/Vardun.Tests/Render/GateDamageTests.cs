/*
 * Pins the gate's damage level at its thresholds: exactly 0.6 already gives level 1, and exactly
 * one third gives level 2.
 */
using Vardun.Desktop.Render;

namespace Vardun.Tests.Render;

public class GateDamageTests
{
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.61f, 0)]
    [InlineData(0.6f, 1)]
    [InlineData(0.34f, 1)]
    [InlineData(1f / 3f, 2)]
    [InlineData(0f, 2)]
    public void GateBreaksAtSixtyPercentAndAtOneThird(float health, int level)
    {
        Assert.Equal(level, GateModel.DamageLevel(health));
    }
}
