/*
 * Tests the skill buttons of the running battle screen: saved charges, cooldown, the tip shown
 * without a charge, the showers they launch and the timed defence boost. Tests start from
 * Fighting, mostly find a button by type, set its charges and click it. Charges and cooldown
 * change inside the click, while a launched shower is looked for in the scene over the next
 * frames. The charge count is held by the button and by the player's data, and a use has to bring
 * both down.
 */
using System.Numerics;
using Core.Utilities;
using Tovik.Data;
using Tovik.Game;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Battle.Skills;

public class SkillButtonTests
{
    /// <summary>
    /// Clears the log after the start, so that later entries come from the test itself. The caller
    /// disposes the rig.
    /// </summary>
    private static BattleRig Fighting()
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 2));
        b.RunUntilFighting();
        b.Host.Logs.Clear();
        return b;
    }

    /// <summary>
    /// Needs the running screen to exist, so it is called after Fighting. Single throws if a type
    /// has no button or two.
    /// </summary>
    private static SkillItem Button(SkillTypeEnum type) =>
        UIManager.Instance!.running!.GetComponentsInChildren<SkillItem>().Single(s => s.type == type);

    private static UserData Player => UICommon.Instance!.userData!;

    /// <summary>
    /// The map can still hold popups that have been destroyed, hence the null check before the
    /// component is read.
    /// </summary>
    private static bool TipShown() =>
        UIManager.Instance!.btnPopMap.Values.Any(go => go != null && go.GetComponent<TipAlert>()?.content == SkillItem.NotEnoughTip);

    /// <summary>
    /// Searches the active scene anew at each call, so the result shows the present moment and has
    /// to be fetched again after frames have run.
    /// </summary>
    private static List<T> Live<T>() where T : Component =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>()).ToList();

    [Fact]
    public void TheButtonsShowTheSavedCharges()
    {
        using var b = Fighting();
        var arrow = Button(SkillTypeEnum.SKILL_Arrow);
        Assert.Equal(Player.skillArrowCount, arrow.value);
        Assert.Equal(Player.skillArrowCount.ToString(), arrow.text!.Content);
        Assert.Equal(10, arrow.coolMax);
        Assert.Equal(SkillTemplates.ArrowRainPath, arrow.configSkill!.resPath);
        // their Q/W/E hints come from the screen's keyboard map (see SkillKeysTests)
    }

    [Theory]
    [InlineData(SkillTypeEnum.SKILL_Arrow)]
    [InlineData(SkillTypeEnum.SKILL_Stone)]
    [InlineData(SkillTypeEnum.SKILL_Inspire)]
    public void TheLastChargeGoesToZeroAndTheNextPressOnlyTips(SkillTypeEnum type)
    {
        using var b = Fighting();
        var item = Button(type);
        item.value = 1;

        item.Click();
        Assert.Equal(0, item.value);
        Assert.Equal("0", item.text!.Content);
        // Each skill has its own counter in the player's data; the last arm serves the defence
        // boost.
        int stock = type switch
        {
            SkillTypeEnum.SKILL_Arrow => Player.skillArrowCount,
            SkillTypeEnum.SKILL_Stone => Player.skillStoneCount,
            _ => Player.skillDefCount,
        };
        Assert.Equal(0, stock);
        Assert.False(TipShown());

        // The one-second cooldown has to be over first, or the next press would be swallowed by it
        // and never reach the check for charges.
        b.Host.RunSeconds(1.2f);
        Assert.Equal(0, item.coolCurrent);
        item.Click();
        Assert.True(TipShown());
        Assert.Equal(0, item.value);
        // A press that only shows the tip must not start a cooldown or push the charges below
        // zero.
        Assert.Equal(0, item.coolCurrent);
    }

    // The battle goes on behind the tip, so the tip may not hold the player up: a tap on the field
    // still places a unit, the keys still pick cards, and the tip goes by itself.
    [Fact]
    public void TheNoChargeTipBlocksNeitherTheFieldNorTheKeysAndGoesByItself()
    {
        using var b = Fighting();
        var item = Button(SkillTypeEnum.SKILL_Arrow);
        item.value = 0;
        item.Click();
        Assert.True(TipShown());

        b.Data.grain = 100;
        int units = b.Units.playerList.Count;
        var at = Camera.Pointer.ScreenOf(new Vector3(3f, 0f, 12f));
        // The point on the field must not be covered by the interface, or the press would go to
        // the tip and not to the ground.
        Assert.False(Vardun.Engine.UI.EventSystem.Current.IsPointerOverGameObject(at));
        Camera.Pointer.Press(b.Host, at);
        b.Host.WaitFor(() => b.Units.playerList.Count > units, 120);
        Vardun.Tests.Screens.Keys.Press(b.Host, KeyCode.Alpha1);
        // The first card is selected from the start, so its key takes the selection off; null
        // therefore shows that the key got through.
        Assert.Null(UnitsPop.Instance!.selectItem);

        b.Host.RunSeconds(TipAlert.PassingSeconds + 0.1f);
        Assert.False(TipShown());
    }

    [Fact]
    public void AUseLocksTheButtonForOneSecondWithTheFillRunningDown()
    {
        using var b = Fighting();
        var item = Button(SkillTypeEnum.SKILL_Stone);
        item.value = 5;
        item.Click();
        // The lock is ten ticks within one second, and the fill is the share of ticks left: with 5
        // left it shows 0.5.
        Assert.Equal(10, item.coolCurrent);
        Assert.True(item.processIcon!.GameObject.ActiveSelf);
        Assert.Equal(1f, item.processIcon.FillAmount);

        b.Host.RunSeconds(0.5f);
        Assert.InRange(item.processIcon.FillAmount, 0.4f, 0.6f);
        Assert.Equal(item.coolCurrent / 10f, item.processIcon.FillAmount, 3);

        // a press during the cooldown spends nothing and launches nothing more
        item.Click();
        // The first click took the charges from 5 to 4; the press during the lock must leave them
        // there.
        Assert.Equal(4, item.value);
        b.Host.RunFrames(3);
        Assert.Single(Live<StoneSkill>());

        b.Host.RunSeconds(0.6f);
        Assert.Equal(0, item.coolCurrent);
        Assert.False(item.processIcon.GameObject.ActiveSelf);
    }

    [Fact]
    public void OutsideTheRunningStateAPressDoesNothing()
    {
        using var b = Fighting();
        var item = Button(SkillTypeEnum.SKILL_Arrow);
        item.value = 3;
        // The state is written directly, with charges left and no cooldown, so that nothing but
        // the state can refuse the press.
        b.Data.state = GameStateEnum.Pause;
        item.Click();
        Assert.Equal(3, item.value);
        Assert.Equal(0, item.coolCurrent);
        b.Host.RunFrames(5);
        Assert.Empty(Live<ArrowMoreSkill>());
    }

    [Fact]
    public void TheArrowShowerLaunchesWithTheConfiguredDamage()
    {
        using var b = Fighting();
        var item = Button(SkillTypeEnum.SKILL_Arrow);
        item.value = 2;
        item.Click();
        // The shower does not have to be there when the click returns; it gets up to ten frames to
        // appear.
        Assert.True(b.Host.RunUntil(() => Live<ArrowMoreSkill>().Count == 1, 10));
        var shower = Live<ArrowMoreSkill>()[0];
        Assert.Equal(30f, shower.atk);
        Assert.Equal(64, shower.list.Count);
        Assert.True(shower.IsStarted);
    }

    [Fact]
    public void TheCatapultWallStrengthensTheStoneShower()
    {
        using var b = Fighting();
        // The wall's effect has to be in the map before the click, since the damage is checked on
        // the shower that this click launches.
        UICommon.Instance!.effMap[GameAwardType.LEVEL_SKILL_Stone] = new UserWall(22, 5, 5);
        var item = Button(SkillTypeEnum.SKILL_Stone);
        item.value = 2;
        item.Click();
        Assert.True(b.Host.RunUntil(() => Live<StoneSkill>().Count == 1, 10));
        // 60 per hit plus 30 %
        Assert.Equal(78f, Live<StoneSkill>()[0].atk, 3);
    }

    [Fact]
    public void TheDefenceBoostAddsATimedBufferAndLaunchesNothing()
    {
        using var b = Fighting();
        var item = Button(SkillTypeEnum.SKILL_Inspire);
        item.value = 2;
        long before = TovikUtil.GetTimeStamp();
        item.Click();
        var buffer = b.Data.defUserBuffer;
        Assert.NotNull(buffer);
        Assert.Equal("LEVEL_SKILL_Def", buffer!.id);
        Assert.Equal(23, buffer.type);
        Assert.Equal(30, buffer.value);
        Assert.True(buffer.percent);
        // The clock may move on during the click, so the end time is held between 15 past the
        // reading before it and 15 past a reading after it.
        Assert.InRange(buffer.endTime, before + 15, TovikUtil.GetTimeStamp() + 15);
        Assert.Equal(1, item.value);
        b.Host.RunFrames(5);
        Assert.Empty(Live<DefSkill>());
    }

    [Fact]
    public void TheDefenceBoostRaisesTheSoldiersDefenceUntilItEnds()
    {
        using var b = Fighting();
        b.Units.SpawnPlayerUnitAgent(CharacterTypeEnum.PLAYER_engineer_a, 1, new Vector3(3f, 0f, 12f), 1);
        Assert.True(b.Host.RunUntil(() => b.Units.playerList.Count > 0, 200));
        var unit = b.Units.playerList[0];
        var data = unit.gameDataBase()!;
        // A defence of 10 makes the boost of 30 percent a whole number: 10 becomes 13.
        data.def = 10;
        var item = Button(SkillTypeEnum.SKILL_Inspire);
        item.value = 1;
        item.Click();
        // Checked before a frame runs: the click itself raises the defence of a soldier already on
        // the field. The visible effect may take up to 30 frames more.
        Assert.Equal(13, data.def);
        Assert.True(b.Host.RunUntil(() => unit.bufferList.Count > 0, 30));
        Assert.Equal("fx:defbuff", unit.bufferList[0].GetComponent<Vardun.View.ModelTag>()!.Kind);

        // Sets the end into the past and runs the check by hand, which saves waiting out the real
        // time. The defence must return to exactly 10, with nothing of the boost left over.
        b.Data.defUserBuffer!.endTime = TovikUtil.GetTimeStamp() - 1;
        b.Data.checkBuffer();
        Assert.Equal(10, data.def);
    }

    [Fact]
    public void WithNoEnemyOnTheFieldTheShowersStartBeforeTheEnemyGate()
    {
        using var b = Fighting();
        // An empty enemy list makes the position fall back on the gates: x comes from the middle
        // gate and z from the enemy gate. The arrows start 2 units toward smaller x because they
        // drift toward larger x as they fall; the stones need no such offset.
        b.Units.enemyList.Clear();
        var mid = GameWorldManager.Instance!.midGate!.Transform.Position;
        var enemy = GameWorldManager.Instance.enemyGate!.Transform.Position;
        Assert.Equal(new Vector3(mid.X - 2f, 3f, enemy.Z), SkillItem.ShowerPosition(SkillTypeEnum.SKILL_Arrow));
        Assert.Equal(new Vector3(mid.X, 4.5f, enemy.Z), SkillItem.ShowerPosition(SkillTypeEnum.SKILL_Stone));
    }
}
