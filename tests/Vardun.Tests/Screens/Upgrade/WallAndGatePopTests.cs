/*
 * Drives the wall and gate upgrade popups of the ready screen by pressing their buttons, then
 * checks the balance, the popup texts and the stored record. Expected prices come from the loaded
 * config through UpgradePrice, so the tests follow the config numbers instead of repeating them.
 * Each test builds its own rig with Ready() and sets the player's balance before opening the
 * popup.
 */
using System.Globalization;
using Tovik.Data;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Tests.Battle;
using static Vardun.Tests.Screens.Upgrade.ReadyRig;

namespace Vardun.Tests.Screens.Upgrade;

public class WallAndGatePopTests
{
    private static WallLevelPop OpenWalls(BattleRig b) => Open(b, "WallLevelBtn", () => WallLevelPop.Instance);

    /// <summary>
    /// Single throws if no row or more than one row carries the id, so each lookup also proves the
    /// row is unique.
    /// </summary>
    private static WallLevelItem Row(WallLevelPop pop, GameAwardType id) => pop.itemMap.Single(kv => kv.Key.id == (int)id).Value;

    /// <summary>
    /// The price at a level is what it costs to leave that level: level 1 gives the price of going
    /// from 1 to 2.
    /// </summary>
    private static int WallPrice(GameAwardType id, int level) =>
        UpgradePrice.At(ConfigDataManager.Instance!.getWallId((int)id)!.upgrade, level, "")!.evelInt();

    [Fact]
    public void AWallLevelIsPaidInXpStoredByItsIdAndTheNextIsRefusedWithATip()
    {
        using var b = Ready();
        // Exactly one step's price, so the first press leaves 0 and the second must be refused.
        Player.xpAmount = WallPrice(GameAwardType.LEVEL_PC_speed, 1);
        var pop = OpenWalls(b);
        Assert.Equal(ConfigDataManager.Instance!.getWalls().Select(w => w.id), pop.datas.Select(d => d.id));
        Assert.All(pop.datas, d => Assert.Equal(1, d.level));
        // opened once, the battle counts every upgrade at level 1
        Assert.Equal(pop.datas.Count, UICommon.Instance!.effMap.Count);
        var row = Row(pop, GameAwardType.LEVEL_PC_speed);
        Press(row.GameObject);
        Assert.StartsWith("+", pop.hpText!.Content);

        Press(pop.GameObject, "Panel/Detail/LevelBtn");
        Assert.Equal(0, Player.xpAmount);
        Assert.Equal("II", row.level!.Content);
        Assert.Equal(" 0", pop.xpText!.Content);
        Assert.Equal(WallPrice(GameAwardType.LEVEL_PC_speed, 2).ToString(CultureInfo.InvariantCulture), pop.goldText!.Content);
        Assert.Contains("\"level\":2", Stored("UserWall:13"));

        Press(pop.GameObject, "Panel/Detail/LevelBtn");
        Assert.True(TipShown(WallLevelItem.NoXp));
        Assert.Equal(2, row.model!.level);
    }

    [Fact]
    public void AWallEffectThatDoesNotParseDisablesItsButton()
    {
        using var b = Ready();
        ConfigDataManager.Instance!.getWallId(13)!.value = "not a reward";
        Player.xpAmount = 50;
        var pop = OpenWalls(b);
        Press(Row(pop, GameAwardType.LEVEL_PC_speed).GameObject);
        Assert.False(pop.levelBtn!.Interactable);
        Assert.True(b.Host.Logs.Contains("reward text does not parse", LogLevel.Error));
        // Calling the handler directly gets past the disabled button, so the handler itself must
        // also leave the 50 XP alone.
        pop.ClickLevel();
        Assert.Equal(50, Player.xpAmount);
    }

    [Fact]
    public void AGateLevelRaisesTheGateAndShowsTheNextPriceAndTooLittleGoldTips()
    {
        using var b = Ready();
        var castle = ConfigDataManager.Instance!.GetConfigCastle((int)CharacterTypeEnum.PLAYER_GATE)!;
        int Price(int level) => UpgradePrice.At(castle.upgrade, level, "")!.evelInt();
        Player.goldAmount = Price(1);
        // The lookup gives null while no popup object of that name exists.
        var pop = Open(b, "GateBtn", () => GameObject.Find(GatePop.PopName)?.GetComponent<GatePop>());
        Assert.Equal("gold " + Price(1), pop.valueText!.Content);

        Press(pop.GameObject, "Panel/UpBtn");
        Assert.Equal(2, Player.gateLevel);
        Assert.Equal(0, Player.goldAmount);
        Assert.Equal("gold " + Price(2), pop.valueText.Content);
        Assert.Equal(WarBattleUtil.getGateHp(GameAgentRole.PLAYER, 2).ToString(CultureInfo.InvariantCulture), UICommon.Instance!.gateText!.Content);
        Assert.Contains("\"gateLevel\":2", Stored("UserData:1001"));

        Press(pop.GameObject, "Panel/UpBtn");
        // The tip quotes the price at level 2, because the first press already raised the gate.
        Assert.True(TipShown("Not  gold! " + Price(2)));
        Assert.Equal(2, Player.gateLevel);
    }
}
