/*
 * Checks the pop-up where unit types are unlocked and upgraded, from prices and labels to the
 * stored records and the use of a new type in battle. The tests set the player's gold or the
 * config first, open the pop-up with its button, choose a cell and press the one level button.
 * That button unlocks a locked type and upgrades an owned one, so what a press does depends on the
 * selected cell.
 */
using System.Globalization;
using Tovik.Data;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using static Vardun.Tests.Screens.Upgrade.ReadyRig;

namespace Vardun.Tests.Screens.Upgrade;

public class UnitsLevelPopTests
{
    private static UnitsLevelPop OpenUnits(Vardun.Tests.Battle.BattleRig b) => Open(b, "UnitLevelBtn", () => UnitsLevelPop.Instance);

    /// <summary>
    /// Single makes this fail if a type has no cell or more than one.
    /// </summary>
    private static UnitsLevelItem Cell(UnitsLevelPop pop, CharacterTypeEnum type) => pop.itemMap.Single(kv => kv.Key.type == (int)type).Value;

    /// <summary>
    /// The price of going from this level to the next, worked out from the game's own config and
    /// formula, so the expected values follow the config. The class needs its full name because
    /// this method has the same name and would hide it.
    /// </summary>
    private static int UpgradePrice(CharacterTypeEnum type, int level) =>
        Tovik.UI.UpgradePrice.At(WarBattleUtil.GetConfigPc(level, (int)type)!.upgrade, level, "")!.evelInt();

    [Fact]
    public void AFreshSaveShowsTheEngineerOwnedAndTheOthersLockedInBarOrder()
    {
        using var b = Ready();
        var pop = OpenUnits(b);
        Assert.Equal(UnitsPop.Order.Select(t => (int)t), pop.datas.Select(d => d.type));
        Assert.Equal("upgrade", pop.btnText!.Content);
        Assert.Equal("hp:60", pop.hpText!.Content);
        Assert.Equal("battle num:1", pop.batterNumText!.Content);
        Assert.Equal(UpgradePrice(CharacterTypeEnum.PLAYER_engineer_a, 1).ToString(CultureInfo.InvariantCulture), pop.goldText!.Content);
        // The first entry is the engineer, the one type a fresh save owns, so it is left out here.
        Assert.All(pop.datas.Skip(1), d => Assert.Equal("", d.id));
        Assert.True(Cell(pop, CharacterTypeEnum.PLAYER_gunner_a).icon!.Gray);
        Assert.False(Cell(pop, CharacterTypeEnum.PLAYER_engineer_a).icon!.Gray);

        // Selecting a locked type changes the button from upgrade to unlock, and the price shown
        // from the upgrade price to the unlock price.
        Press(Cell(pop, CharacterTypeEnum.PLAYER_gunner_a).GameObject);
        Assert.Equal("unlock", pop.btnText.Content);
        Assert.Equal(ConfigDataManager.Instance!.GetConfigPc(1020)!.unlockGold.ToString(CultureInfo.InvariantCulture), pop.goldText.Content);
    }

    [Fact]
    public void UnlockThenTwoUpgradesSpendExactlyTheGoldAndTheThirdIsRefusedWithATip()
    {
        using var b = Ready();
        var type = CharacterTypeEnum.PLAYER_gunner_a;
        int unlock = ConfigDataManager.Instance!.GetConfigPc((int)type)!.unlockGold;
        // Exactly the sum of the unlock and the steps from level 1 to 2 and from 2 to 3. Three
        // presses therefore end at 0 gold, and one coin too many or too few on any of them would
        // show.
        Player.goldAmount = unlock + UpgradePrice(type, 1) + UpgradePrice(type, 2);
        Player.setDataUpdate();
        var pop = OpenUnits(b);
        var cell = Cell(pop, type);
        Press(cell.GameObject);

        Press(pop.GameObject, "Panel/Detail/LevelBtn");
        Assert.Equal("1020", cell.model!.id);
        Assert.False(cell.icon!.Gray);
        Assert.Equal("upgrade", pop.btnText!.Content);
        Press(pop.GameObject, "Panel/Detail/LevelBtn");
        Press(pop.GameObject, "Panel/Detail/LevelBtn");
        Assert.Equal(0, Player.goldAmount);
        Assert.Equal("III", cell.level!.Content);

        // The helper requires the button to accept the press, so with too little gold it stays
        // enabled and the refusal comes from the click's handling, as a tip. Level and gold must
        // not change.
        Press(pop.GameObject, "Panel/Detail/LevelBtn");
        Assert.True(TipShown(UnitsLevelItem.NoGold));
        Assert.Equal(3, cell.model.level);
        Assert.Equal(0, Player.goldAmount);

        var stored = Stored("UserPlayer:1020");
        Assert.Contains("\"level\":3", stored);
        Assert.Contains("\"id\":\"1020\"", stored);
        Assert.Contains("\"goldAmount\":0", Stored("UserData:1001"));
    }

    [Fact]
    public void AnUnlockedTypeStandsInTheRoomIsOwnedOnTheBarAndCanBeDeployed()
    {
        using var b = Ready();
        var type = CharacterTypeEnum.PLAYER_infantry_a;
        Player.goldAmount = ConfigDataManager.Instance!.GetConfigPc((int)type)!.unlockGold;
        var pop = OpenUnits(b);
        Press(Cell(pop, type).GameObject);
        Press(pop.GameObject, "Panel/Detail/LevelBtn");
        // The room is checked while the pop-up is still open: the new unit appears after the
        // unlock itself, without a restart or a battle.
        b.Host.WaitFor(() => b.Units.playerRoomList.Any(a => a.agentType == type), 60);
        Press(pop.GameObject, "Panel/CloseBtn");

        Press("BattleBtn");
        b.RunUntilFighting();
        var bar = b.Ui.unitsPop!;
        b.Host.WaitFor(() => bar.itemMap.Values.Any(c => c.model?.type == (int)type && c.IsOwned), 30);
        // The map can hold the same card under several keys; without Distinct, Single would then
        // throw.
        var card = bar.itemMap.Values.Distinct().Single(c => c.model?.type == (int)type);
        // Set by hand so that the deployment does not depend on the grain gathered so far.
        b.Data.grain = 100;
        card.Click(b.World.pcSpawnPosition!.Transform.Position);
        b.Host.WaitFor(() => b.Units.playerList.Any(a => a.agentType == type), 60);
    }

    [Fact]
    public void AnUpgradePriceThatDoesNotParseDisablesTheButtonAndChargesNothing()
    {
        using var b = Ready();
        // The expression lacks its right operand. The edit has to be made on the config object
        // itself and before the pop-up opens, so that the price is worked out from the broken
        // text.
        ConfigDataManager.Instance!.GetConfigPcNoCopy(1010)!.upgrade = "{\"type\":1,\"eval\":\"v *\"}";
        int gold = Player.goldAmount;
        var pop = OpenUnits(b);
        Assert.False(pop.levelBtn!.Interactable);
        Assert.True(b.Host.Logs.Contains("expression does not compile", LogLevel.Error));
        Assert.False(pop.levelBtn.Press());
        // Calls the handler directly, past the disabled button, so the handler has to refuse the
        // broken price as well.
        pop.ClickLevel();
        Assert.Equal(gold, Player.goldAmount);
        Assert.Equal(1, pop.datas[0].level);
    }
}
