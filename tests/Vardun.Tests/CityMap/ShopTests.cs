/*
 * Tests the shop from opening to payment, mostly as a pop-up over the city map. OpenShop, Good and
 * Buy lead from the menu button to a cell and through its confirmation, after which balances are
 * checked on the live player and in the saved record, since either could change without the other.
 * ShopSceneTests opens the shop as a scene laid over the map, and PopUpEntryTests opens it and the
 * sign-in from a battle.
 */
using Tovik.Ad;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;

namespace Vardun.Tests.CityMap;

public class ShopTests
{
    // A fresh save holds 1500 gold and 10 diamonds. The gold tab sells "1000 Gold" for 10 diamonds
    // and "30000 Gold" for 220; the items tab "3 Arrow Volleys" for 1500 gold.
    private static ShopPop OpenShop(ScreensRig rig)
    {
        rig.Press(GameObject.Find("MapCanvas")!, "widgets/ShopBtn");
        // The shop's instance may exist before its first page has cells, so the wait asks for
        // both.
        rig.Host.WaitFor(() => ShopPop.Instance != null && ShopPop.Instance.tabsContainers[0].GetComponentsInChildren<ShopItem>().Count > 0, 60);
        rig.Host.RunFrames(1);
        return ShopPop.Instance!;
    }

    /// <summary>
    /// Searches the cells now under the tab's container, so the tab must have been opened and
    /// filled; a missing or doubled name throws.
    /// </summary>
    private static ShopItem Good(ShopPop pop, int tab, string name) =>
        pop.tabsContainers[tab].GetComponentsInChildren<ShopItem>().Single(i => i.model?.name == name);

    /// <summary>
    /// Suits only a good the player can afford: otherwise no confirmation opens and the assertion
    /// here fails.
    /// </summary>
    private static void Buy(ScreensRig rig, ShopItem item)
    {
        rig.Press(item.GameObject, "PayBtn");
        var confirm = rig.Confirm(ShopItem.ConfirmTitle);
        Assert.NotNull(confirm);
        rig.Press(confirm!, "Panel/OkBtn");
    }

    [Fact]
    public void APurchaseInDiamondsTakesThePriceAndGrantsTheGoldAndAPurchaseInGoldTheSkills()
    {
        using var rig = new ScreensRig();
        var pop = OpenShop(rig);
        var pack = Good(pop, 0, "1000 Gold");
        Assert.Equal("10", pack.pay!.Content);

        rig.Press(pack.GameObject, "PayBtn");
        var confirm = rig.Confirm(ShopItem.ConfirmTitle)!;
        Assert.Equal("gold 1000 Gold", confirm.GetComponent<ConfirmAlert>()!.contentText!.Content);
        rig.Press(confirm, "Panel/OkBtn");
        // 1500 + 1000 gold and 10 - 10 diamonds.
        Assert.Equal((2500, 0), (rig.Player.goldAmount, rig.Player.diamondAmount));
        Assert.Equal((2500, 0), (rig.SavedInt("goldAmount"), rig.SavedInt("diamondAmount")));

        // An empty path makes the rig press the given object itself instead of a child.
        rig.Press(pop.tabsMenuButtons[1], "");
        var arrows = Good(pop, 1, "3 Arrow Volleys");
        int before = rig.Player.skillArrowCount;
        Buy(rig, arrows);
        // The pack bought first is what leaves a remainder: 2500 - 1500 = 1000.
        Assert.Equal(1000, rig.SavedInt("goldAmount"));
        Assert.Equal(before + 3, rig.SavedInt("skillArrowCount"));
        // the gold page's cells still show the gold page's goods once the items page exists
        pop.tabsContainers[0].GetComponentInChildren<LoopScrollRect>(true)!.RefillCells(0);
        // Inactive cells are included because the gold page is hidden while the items tab is open.
        Assert.All(pop.tabsContainers[0].GetComponentsInChildren<ShopItem>(true), i => Assert.Equal(1, i.model!.type));
    }

    [Fact]
    public void OnlyTheOpenTabWearsTheHighlightFromTheFirstFrame()
    {
        using var rig = new ScreensRig();
        var pop = OpenShop(rig);
        TabsMenuItem Tab(int i) => pop.tabsMenuButtons[i].GetComponent<TabsMenuItem>()!;
        // Checks the closed tabs as well as the open one, so a highlight left behind on the
        // previous tab fails too.
        void Faces(int open)
        {
            for (int i = 0; i < pop.tabsMenuButtons.Count; i++)
                Assert.Equal(i == open ? Tab(i).highlightColor : Tab(i).dehighlightColor, Tab(i).thisImage!.Color);
        }
        Faces(0);
        rig.Press(pop.tabsMenuButtons[1], "");
        Faces(1);
    }

    [Fact]
    public void APurchaseThePlayerCannotPayShowsTheTipAndTakesAndGrantsNothing()
    {
        using var rig = new ScreensRig();
        var pop = OpenShop(rig);
        rig.Press(Good(pop, 0, "30000 Gold").GameObject, "PayBtn");
        Assert.NotNull(rig.Tip(ShopItem.NoDiamond));
        Assert.Null(rig.Confirm(ShopItem.ConfirmTitle));

        // cancelled, and paid after the diamonds were spent elsewhere: both leave the balances alone
        var pack = Good(pop, 0, "1000 Gold");
        rig.Press(pack.GameObject, "PayBtn");
        rig.Press(rig.Confirm(ShopItem.ConfirmTitle)!, "Panel/CancelBtn");
        rig.Press(pack.GameObject, "PayBtn");
        // Changes only the live player, after the confirmation has opened, so the price has to be
        // checked again at OK. The saved 10 below shows that the refused purchase wrote nothing.
        rig.Player.diamondAmount = 4;
        rig.Press(rig.Confirm(ShopItem.ConfirmTitle)!, "Panel/OkBtn");
        Assert.Equal((1500, 4), (rig.Player.goldAmount, rig.Player.diamondAmount));
        Assert.Equal((1500, 10), (rig.SavedInt("goldAmount"), rig.SavedInt("diamondAmount")));
    }

    [Fact]
    public void AGoodWhoseRowDoesNotParseIsShownDisabledAndLoggedAndTheRestSells()
    {
        using var rig = new ScreensRig();
        var rows = ConfigDataManager.Instance!.getShops();
        // The rows are spoiled before the shop opens, because the cells take their goods from
        // them. One row has a price that is no number, the other a quantity in words, and both
        // must end in the same disabled cell.
        rows.Single(r => r.id == 102).pay = "{\"type\":2,\"value\":\"4x5\"}";
        rows.Single(r => r.id == 103).value = "twelve thousand";
        var pop = OpenShop(rig);

        foreach (var name in new[] { "5000 Gold", "12000 Gold" })
        {
            var bad = Good(pop, 0, name);
            Assert.False(bad.payButton!.Interactable);
            Assert.Equal("—", bad.pay!.Content);
        }
        Assert.True(rig.Logs.Contains("good 102", LogLevel.Error));
        Assert.True(rig.Logs.Contains("good 103", LogLevel.Error));
        Buy(rig, Good(pop, 0, "1000 Gold"));
        Assert.Equal(2500, rig.SavedInt("goldAmount"));
    }

    [Fact]
    public void TheShopShowsItsRewardButtonAndItAsksForARewardedVideo()
    {
        using var rig = new ScreensRig();
        var ads = ScriptedAds.Install("");
        var pop = OpenShop(rig);
        Assert.True(pop.AdBtn!.GameObject.ActiveInHierarchy);
        Assert.Equal("shop_free", pop.AdBtn.configId);
        rig.Press(pop.AdBtn.GameObject, "");
        Assert.Equal((AdAward.REWARD, AdType.ADMOB), Assert.Single(ads.Shown));
    }

    /// <summary>
    /// Only amounts over 10000 are shortened, and the rest of the division is dropped: 25000 gives
    /// 2W and 10001 gives 1W, while 10000 itself is written out.
    /// </summary>
    [Theory]
    [InlineData(25000, "2W")]
    [InlineData(10000, "10000")]
    [InlineData(10001, "1W")]
    [InlineData(0, "0")]
    public void PricesAboveTenThousandAreWrittenInTensOfThousands(int price, string text) =>
        Assert.Equal(text, ShopItem.PriceText(price));
}

public class ShopSceneTests
{
    [Fact]
    public void TheShopOpenedAsASceneOverTheMenuClosesBackToTheMenu()
    {
        using var rig = new ScreensRig();
        var menu = MenuManager.Instance!;
        // The menu is hidden first, so that finding it active at the end proves that closing the
        // shop brought it back.
        menu.ShowMenu(false);
        // Additive loading keeps the map scene and its menu alive beneath the shop; a plain load
        // would replace them.
        SceneManager.LoadScene(ShopManager.ShopScene, LoadSceneMode.Additive);
        rig.Host.RunFrames(2);
        var pop = ShopPop.Instance!;
        Assert.Equal(ShopManager.ShopScene, pop.GameObject.Scene!.Name);
        Assert.NotEmpty(pop.tabsContainers[0].GetComponentsInChildren<ShopItem>());

        rig.Press(pop.GameObject, "Panel/CloseBtn");
        rig.Host.RunFrames(2);
        Assert.Null(SceneManager.GetSceneByName(ShopManager.ShopScene));
        Assert.True(menu.menuCanvas!.ActiveSelf && menu.menuCamera!.ActiveSelf);
        Assert.Equal(Tovik.Comm.Constants.SCENE_MAP, SceneManager.ActiveSceneName);
    }
}

public class PopUpEntryTests
{
    [Fact]
    public void TheBattleScreenOpensTheShopAndTheSignInByTheirEntryPoints()
    {
        using var b = Vardun.Tests.Battle.BattleRig.Shipped(new Vardun.Sim.SimulationOptions(Level: 1, Seed: 1));
        b.Host.RunFrames(2);
        Assert.NotNull(AdManager.Instance);
        // without an ad manager, the video sign-in is offered only when a video can be shown
        EngineObject.DestroyImmediate(AdManager.Instance!);
        ShopPop.Open();
        SignPop.Open();
        b.Host.RunFrames(3);
        Assert.NotNull(ShopPop.Instance);
        Assert.NotNull(SignPop.instcace);
        // Keys are filtered and sorted, so other entries in the map and the order of opening do
        // not matter.
        Assert.Equal(new[] { ShopPop.PopName, SignPop.PopName }, b.Ui.btnPopMap.Keys.Where(k => k.EndsWith("Pop")).OrderBy(k => k).ToArray());
        Assert.False(SignPop.instcace!.signAdBtn!.Interactable);
    }
}
