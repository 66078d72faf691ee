/*
 * Each test buys levels of one wall on the ready screen, starts a battle and compares one battle
 * value with its plain config value raised or lowered by the wall's effect. BuyWall does the
 * shared part and returns the effect as a whole percentage. The expected values repeat the
 * rounding of the game, so whole-number results use integer division and float results a small
 * tolerance.
 */
using Tovik.Data;
using Tovik.Game;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Tests.Battle;
using static Vardun.Tests.Screens.Upgrade.ReadyRig;

namespace Vardun.Tests.Screens.Upgrade;

/// <summary>Wall levels bought on the ready screen change the next battle.</summary>
public class WallEffectTests
{
    /// <summary>
    /// Walls start at level 1, so buying 3 levels ends at level 4. The popup is closed before the
    /// battle button is pressed, and the effect is read from the row's model once fighting has
    /// begun.
    /// </summary>
    private static int BuyWall(BattleRig b, GameAwardType id, int levels)
    {
        // Has to cover the sum of the bought steps, since a press without enough XP is refused.
        Player.xpAmount = 1000;
        var pop = Open(b, "WallLevelBtn", () => WallLevelPop.Instance);
        var row = pop.itemMap.Single(kv => kv.Key.id == (int)id).Value;
        Press(row.GameObject);
        for (int i = 0; i < levels; i++) Press(pop.GameObject, "Panel/Detail/LevelBtn");
        Press(pop.GameObject, "Panel/CloseBtn");
        Press("BattleBtn");
        b.RunUntilFighting();
        return row.model!.getEff();
    }

    [Fact]
    public void TheDrillYardShortensEveryCardsCoolDown()
    {
        using var b = Ready();
        int eff = BuyWall(b, GameAwardType.LEVEL_PC_speed, 3);
        Assert.True(eff > 0);
        var card = b.Ui.unitsPop!.itemMap.Values.First(c => c.IsOwned);
        int plain = (int)(card.configPc!.cool * 10);
        // The percentage is cut to a whole number before it is subtracted: plain 50 with effect 15
        // gives 50 - 7 = 43.
        Assert.Equal(plain - plain * eff / 100, card.coolMax);
    }

    [Fact]
    public void TheTreasuryAddsItsShareToTheGoldOfAWin()
    {
        using var b = Ready();
        int eff = BuyWall(b, GameAwardType.LEVEL_Level_gold_add, 2);
        Assert.True(eff > 0);
        b.Ui.runGamePlayerGold!.goldNum = 200;
        int before = Player.goldAmount;
        b.Ui.setUiState(GameUIStateBase.WIN);
        // With an effect of 10 a win of 200 pays 220.
        int won = 200 + 200 * eff / 100;
        Assert.Equal(won, b.Ui.GameObject.GetComponent<GameUIStateWin>()!.gold);
        Assert.Equal(before + won, Player.goldAmount);
    }

    [Theory]
    [InlineData(GameAwardType.LEVEL_SKILL_Arrow, SkillTypeEnum.SKILL_Arrow)]
    [InlineData(GameAwardType.LEVEL_SKILL_Stone, SkillTypeEnum.SKILL_Stone)]
    public void ATowerMakesItsSkillHitHarder(GameAwardType wall, SkillTypeEnum skill)
    {
        using var b = Ready();
        int eff = BuyWall(b, wall, 2);
        var item = b.Ui.running!.GetComponentsInChildren<SkillItem>().Single(s => s.type == skill);
        float plain = float.Parse(GameAward.parse(item.configSkill!.value)!.value!, System.Globalization.CultureInfo.InvariantCulture);
        item.Click();
        BaseSkill? launched = null;
        // The predicate keeps the skill it finds in launched, so the assertion below reads the
        // same object that ended the wait.
        b.Host.WaitFor(() => (launched = SceneManager.GetActiveScene().GetRootGameObjects()
            .SelectMany(g => g.GetComponentsInChildren<BaseSkill>()).FirstOrDefault()) != null, 30);
        Assert.Equal(plain + plain * eff / 100f, launched!.atk, 3);
    }

    [Fact]
    public void TheRampartsGiveOurGateMoreHitPoints()
    {
        using var b = Ready();
        int eff = BuyWall(b, GameAwardType.LEVEL_WALL_HP, 2);
        int plain = WarBattleUtil.getGateHp(GameAgentRole.PLAYER, Player.gateLevel);
        Assert.Equal(plain + plain * eff / 100, b.Units.playerGate!.hp);
    }

    [Fact]
    public void TheBannerHallStrengthensTheBattleBanner()
    {
        using var b = Ready();
        int eff = BuyWall(b, GameAwardType.LEVEL_SKILL_Def, 2);
        var item = b.Ui.running!.GetComponentsInChildren<SkillItem>().Single(s => s.type == SkillTypeEnum.SKILL_Inspire);
        int plain = int.Parse(GameAward.parse(item.configSkill!.value)!.value!, System.Globalization.CultureInfo.InvariantCulture);
        item.Click();
        Assert.Equal(plain + plain * eff / 100, b.Data.defUserBuffer!.value);
    }

    [Fact]
    public void TheMillAddsToTheGrainOfEveryTick()
    {
        using var b = Ready();
        int eff = BuyWall(b, GameAwardType.LEVEL_WALL_grade_speed, 4);
        var running = b.Ui.GameObject.GetComponent<GameUIStateRunning>()!;
        // Waiting until the tick timer is nearly full before clearing the grain means the next
        // rise from 0 is one tick's yield alone.
        b.Host.WaitFor(() => running.m_atkSpeedTime > 0.45f, 40);
        b.Data.grain = 0;
        b.Host.WaitFor(() => b.Data.grain > 0, 40);
        // A tick yields half of speedGrain, then the bonus: an effect of 20 gives 0.6 times
        // speedGrain.
        Assert.Equal(b.Data.configGrain!.speedGrain * 0.5f * (1f + eff / 100f), b.Data.grain, 3);
    }
}
