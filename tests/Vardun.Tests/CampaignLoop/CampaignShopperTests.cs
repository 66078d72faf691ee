/*
 * Checks what the automatic shopper buys between rounds and how a repeated attempt gets its seed.
 * Shop spends the current player's gold and xp and lists its purchases in Bought, which starts
 * afresh with each call.
 */
using Tovik.Data;
using Vardun.Sim;
using static Vardun.Tests.Screens.Upgrade.ReadyRig;

namespace Vardun.Tests.CampaignLoop;

public class CampaignShopperTests
{
    [Fact]
    public void UnlocksComeFirstThenTheCheapestUpgradesAndXpGoesToTheWalls()
    {
        using var b = Ready();
        int unlock = ConfigDataManager.Instance!.GetConfigPc(1020)!.unlockGold;
        // One gold more than the unlock costs: the 1 left over shows that gold went to the unlock
        // alone. The 2 xp pay for a single wall upgrade.
        Player.goldAmount = unlock + 1;
        Player.xpAmount = 2;
        Player.setDataUpdate();
        var shopper = new CampaignShopper(b.Host);

        shopper.Shop();

        Assert.Equal("unlock:Rifleman", shopper.Bought[0]);
        Assert.Equal(1, Player.goldAmount);
        Assert.Single(shopper.Bought, s => s.StartsWith("Drill_Yard:", StringComparison.Ordinal) || s.StartsWith("Treasury:", StringComparison.Ordinal));
        Assert.Equal(0, Player.xpAmount);
        Assert.Contains(UserDataManager.Instance!.GetUserPcOwned(true), p => p.type == 1020);

        // with too little for anything, nothing is bought and no refusal tip is left behind
        shopper.Shop();
        Assert.Empty(shopper.Bought);
        Assert.False(TipShown(Tovik.UI.UnitsLevelItem.NoGold));
    }

    /// <summary>
    /// The first attempt keeps seed 1 as it is; the second gives 7919 + 209458 = 217377, so a lost
    /// battle is not replayed move for move.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 1 * 7919 + 2 * 104729)]
    [InlineData(3, 3, 3 * 7919 + 3 * 104729)]
    public void ASecondAttemptAtALevelHasASeedOfItsOwn(int seed, int attempt, int expected) =>
        Assert.Equal(expected, CampaignRun.AttemptSeed(seed, attempt));
}
