/*
 * Opens the gold box from the HUD and checks where its coins go when it is collected, doubled by a
 * video or closed unopened. Box sets up the battle, the box and the player's record for each test,
 * and the tests compare gold before and after, so the starting amount doesn't matter.
 */
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

public class BoxAwardTests
{
    /// <summary>
    /// The box takes its amount from the HUD text, so the text is filled in before the click. The
    /// rig comes back inside a tuple, and the caller must dispose it.
    /// </summary>
    private static (BattleRig b, BoxAwardAlert box, UserData player) Box(int gold)
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        b.Host.RunFrames(2);
        var hud = UICommon.Instance!;
        hud.boxAwardText = new GameObject("boxAwardText").AddComponent<Vardun.Engine.UI.Text>();
        hud.boxAwardText.Content = gold.ToString();
        hud.ClickBoxAward();
        var box = b.Ui.alert!.GetComponentInChildren<BoxAwardAlert>()!;
        return (b, box, UserDataManager.Instance!.GetPlayer());
    }

    [Fact]
    public void CollectingGrantsTheBoxGoldAndShowsTheAward()
    {
        var (b, box, player) = Box(120);
        using (b)
        {
            Assert.Equal(120, box.content);
            // The time is stored when the box opens, before anything is collected.
            Assert.True(PlayerPrefs.HasKey("box_award_time"));
            int before = player.goldAmount;
            box.Ok();
            b.Host.RunFrames(1);
            Assert.Equal(before + 120, player.goldAmount);
            Assert.True(box == null);
            Assert.Contains(b.Ui.btnPopMap.Keys, k => k == "AwardAlert" + UIManager.Hash("120"));
        }
    }

    [Theory]
    [InlineData("done", 240)]
    [InlineData("error", 120)]
    public void ABoxByVideoGrantsTwiceTheGoldAndAFailedVideoPaysThePlainBox(string result, int granted)
    {
        var (b, box, player) = Box(120);
        using (b)
        {
            int before = player.goldAmount;
            // With "done" the award's 240 is paid. With "error" this award is passed over and the
            // box's own 120 is paid, so a failed video costs the player nothing.
            box.gameAwardAd = new GameAward(GameAwardType.GOLD, "240", 0, false);
            box.AdFinish(result);
            b.Host.RunFrames(1);
            Assert.Equal(before + granted, player.goldAmount);
            Assert.True(box == null);
        }
    }

    [Fact]
    public void ClosingTheBoxUnopenedKeepsItsCoins()
    {
        var (b, box, player) = Box(120);
        using (b)
        {
            var counter = UICommon.Instance!.boxAwardGold!;
            int gold = player.goldAmount;
            box.Close();
            b.Host.RunFrames(1);
            // The coins go back to the HUD counter and not to the player, whose gold stays the
            // same.
            Assert.Equal(120, counter.goldNum);
            Assert.Equal(gold, player.goldAmount);
        }
    }
}
