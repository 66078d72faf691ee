/*
 * Checks that the HUD labels and the gate bars show the live battle data. Each test runs its own
 * shipped battle without a display, lets frames pass so the widgets can refresh, then compares
 * widget text and bar fill with the player record or the gate they mirror. Expected values come
 * from the game's own helpers where one exists, and are literals where the format itself is under
 * test.
 */
using Tovik.Data;
using Tovik.UI;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

public class HudTests
{
    [Fact]
    public void LabelsShowThePlayerRecordAndFollowItsChanges()
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        b.Host.RunFrames(5);
        var hud = UICommon.Instance!;
        var player = UserDataManager.Instance!.GetPlayer();
        Assert.Equal(TovikUtilFormat(player.goldAmount), hud.goldText!.Content);
        Assert.Equal(player.diamondAmount.ToString(), hud.diamondText!.Content);
        Assert.Equal(" " + player.expLevel, hud.expLevelText!.Content);
        Assert.Equal(player.exp + "/" + player.getNextExp(), hud.expLevelValue!.Content);
        Assert.Equal(WarBattleUtil.getGateHp(GameAgentRole.PLAYER, player.gateLevel).ToString(), hud.gateText!.Content);

        // The record is written directly and no widget is told, so the labels have to pick the
        // change up themselves within the half second. Gold is shown in units of ten thousand:
        // 2,500,000 becomes 250W.
        player.goldAmount = 2_500_000;
        player.diamondAmount = 77;
        player.exp = player.getNextExp() / 2;
        b.Host.RunSeconds(0.5f);
        Assert.Equal("250W", hud.goldText.Content);
        Assert.Equal("77", hud.diamondText.Content);
        Assert.Equal(player.getNextExpLevel(), hud.expBar!.image!.FillAmount, 3);

        // a label written by someone else comes back although its number stayed the same
        hud.goldText.Content = "x";
        hud.expLevelValue.Content = "y";
        b.Host.RunSeconds(0.5f);
        Assert.Equal("250W", hud.goldText.Content);
        Assert.Equal(player.exp + "/" + player.getNextExp(), hud.expLevelValue.Content);
    }

    private static string TovikUtilFormat(int n) => global::Core.Utilities.TovikUtil.formatNum(n);

    [Fact]
    public void GateBarsShowTheGatesHitPoints()
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        b.RunUntilFighting();
        b.Host.RunFrames(2);
        var running = b.Ui.GetComponent<Tovik.GameUI.GameUIStateRunning>()!;
        Assert.Equal(b.Units.playerGate!.hp.ToString(), running.playerGateBar!.hpText!.Content);
        Assert.Equal(1f, running.playerGateBar._energyBar.fill!.FillAmount);
        // The argument is a change and not a new value: minus half the gate's hit points takes the
        // full bar from 1 to 0.5.
        running.playerGateBar.UpdateHealth(-b.Units.playerGate.hp / 2);
        Assert.Equal(0.5f, running.playerGateBar._energyBar.fill.FillAmount, 2);
    }
}
