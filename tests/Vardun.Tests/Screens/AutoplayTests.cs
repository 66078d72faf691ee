/*
 * Follows autoplay from the command-line flag to its effect: the flag must reach the options, and
 * a battle started with it on must recruit without any input.
 */
using Tovik.UI;
using Vardun.Desktop;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

[Collection(ProcessWideState.Name)]
public class AutoplayTests
{
    [Theory]
    [InlineData(new[] { "--scene", "GameScene" }, false)]
    [InlineData(new[] { "--scene", "GameScene", "--autoplay" }, true)]
    public void TheFlagIsReadFromTheCommandLine(string[] args, bool expected)
    {
        var cli = new GameCommandLine();
        var result = cli.Root.Parse(args);
        Assert.Empty(result.Errors);
        Assert.Equal(expected, cli.ToOptions(result).Autoplay);
    }

    [Fact]
    public void WithAutoplayTheBarStartsWithAutoOn()
    {
        // Set before the rig is made, since the bar has to start with it. It is static and would
        // carry over into later tests, so finally clears it even after a failure.
        UnitsPop.autoFromStart = true;
        try
        {
            using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
            b.RunUntilFighting();
            Assert.True(b.Ui.unitsPop!.auto);
            // No card is pressed after this count, so growth over the next six seconds comes from
            // auto recruiting.
            int atStart = b.Units.playerList.Count;
            b.Host.RunSeconds(6f);
            Assert.True(b.Units.playerList.Count > atStart);
        }
        finally
        {
            UnitsPop.autoFromStart = false;
        }
    }
}
