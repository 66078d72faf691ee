/*
 * Tests recruiting through the unit bar of a shipped level 1 battle: the listed cards, the cost of
 * a tap, the cooldown, the clamped spawn depth and the automatic recruiting. Most tests start from
 * Fighting, find a card by its type, write the grain directly and then tap or switch auto on.
 * Grain and cooldown change inside the click, while the unit itself is looked for after some more
 * frames.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.State;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Sim;
using Xunit;

namespace Vardun.Tests.Battle.Flow;

public class RecruitmentBarTests
{
    /// <summary>
    /// Waits for the fighting before it reads the bar, because the bar only exists once the battle
    /// screen is up. The caller owns the returned rig and disposes it through its own using block.
    /// </summary>
    private static (BattleRig b, UnitsPop bar) Fighting()
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 2));
        b.RunUntilFighting();
        return (b, b.Ui.unitsPop!);
    }

    /// <summary>
    /// Single throws when no card or more than one has the type, so each lookup also checks that
    /// the bar holds the type once.
    /// </summary>
    private static UnitsItem Card(UnitsPop bar, CharacterTypeEnum type) =>
        bar.itemMap.Values.Single(c => c.model!.type == (int)type);

    /// <summary>
    /// Steps ten frames first, so that a recruit just paid for can reach the unit list, then takes
    /// the last listed unit of the type, or null if there is none.
    /// </summary>
    private static GameAgent? Spawned(BattleRig b, CharacterTypeEnum type)
    {
        b.Host.RunFrames(10);
        return b.Units.playerList.LastOrDefault(a => a.agentType == type);
    }

    [Fact]
    public void AFreshSaveListsTheSixTypesWithTheOwnedEngineerFirstAndSelected()
    {
        var (b, bar) = Fighting();
        using (b)
        {
            Assert.Equal(UnitsPop.Order.Select(t => (int)t), bar.adapterData.Select(p => p.type));
            Assert.Equal(1, bar.myLenght);
            Assert.True(bar.adapterData[0].select);
            Assert.NotEqual("", bar.adapterData[0].id);
            // An empty id marks a type without an owned record. A fresh save owns the first type
            // alone, which is also why myLenght is 1 although six cards are listed.
            Assert.All(bar.adapterData.Skip(1), p => Assert.Equal("", p.id));
            Assert.Same(bar.itemMap[bar.adapterData[0]], bar.selectItem);
            Assert.True(bar.selectItem!.icon!.GameObject.ActiveSelf);
            Assert.False(Card(bar, CharacterTypeEnum.PLAYER_gunner_a).icon!.GameObject.ActiveSelf);
            Assert.Equal("10", bar.selectItem.titleText!.Content);
            Assert.Equal(30, bar.selectItem.coolMax);
        }
    }

    /// <summary>
    /// The engineer costs 10. A grain of exactly 10 is enough and leaves 0; with 9 the grain, the
    /// cooldown and the unit count must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(9f, false)]
    public void ATapRecruitsOnlyWhenTheGrainCoversTheCost(float grain, bool recruits)
    {
        var (b, bar) = Fighting();
        using (b)
        {
            var card = Card(bar, CharacterTypeEnum.PLAYER_engineer_a);
            int before = b.Units.playerList.Count;
            b.Data.grain = grain;
            card.Click(GameWorldManager.Instance!.pcSpawnPosition!.Transform.Position);

            // Read before a frame runs, so that the tap alone can have changed the grain.
            Assert.Equal(recruits ? 0f : grain, b.Data.grain);
            Assert.Equal(recruits ? card.coolMax : 0, card.coolCurrent);
            b.Host.RunFrames(10);
            Assert.Equal(before + (recruits ? 1 : 0), b.Units.playerList.Count);
        }
    }

    [Fact]
    public void ACoolingCardIgnoresTapsUntilItsTicksRunOut()
    {
        var (b, bar) = Fighting();
        using (b)
        {
            var card = Card(bar, CharacterTypeEnum.PLAYER_engineer_a);
            var at = GameWorldManager.Instance!.pcSpawnPosition!.Transform.Position;
            b.Data.grain = 50;
            card.Click(at);
            // The second tap falls into the cooldown of the first and must not be charged: 50 - 10
            // = 40, not 30.
            card.Click(at);
            Assert.Equal(40f, b.Data.grain);
            Assert.True(card.processIcon!.GameObject.ActiveSelf);

            // The cooldown is counted in ticks of atkCheckRate seconds, so it lasts coolMax times
            // that rate; the extra 0.2 s makes sure the last tick has run.
            b.Host.RunSeconds(card.coolMax * card.atkCheckRate + 0.2f);
            Assert.Equal(0, card.coolCurrent);
            Assert.False(card.processIcon.GameObject.ActiveSelf);
            // The grain is read anew because it may have changed while the frames ran; the next
            // tap is measured against this value.
            float grain = b.Data.grain;
            card.Click(at);
            Assert.Equal(grain - 10, b.Data.grain);
        }
    }

    [Theory]
    [InlineData(40f, 18f)]    // beyond the player's spawn point: its depth
    [InlineData(-80f, -36f)]  // beyond the enemy's spawn point: that depth
    [InlineData(0f, 0f)]
    public void TheDepthIsClampedBetweenTheSpawnPoints(float z, float expected)
    {
        var (b, bar) = Fighting();
        using (b)
        {
            float pz = GameWorldManager.Instance!.pcSpawnPosition!.Transform.Position.Z;
            float nz = GameWorldManager.Instance.npcSpawnPosition!.Transform.Position.Z;
            // The expected depths in the test data rest on these two spawn points. Checking them
            // first makes a moved spawn point show up here and not as a clamping error: 40 is cut
            // to 18, -80 to -36, and 0 lies between and stays.
            Assert.Equal((18f, -36f), (pz, nz));
            b.Data.grain = 10;
            Card(bar, CharacterTypeEnum.PLAYER_engineer_a).Click(new Vector3(2f, 0f, z));
            b.Host.RunFrames(6);
            var unit = b.Units.playerList.Last();
            // The half unit either way leaves room for the steps the unit may take during the six
            // frames.
            Assert.InRange(unit.Transform.Position.Z, expected - 0.5f, expected + 0.5f);
        }
    }

    [Fact]
    public void NoTapRecruitsBeforeTheFightingStarts()
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 2));
        // The bar and its six cards are there before the state turns to RUN, and this gap is what
        // the test needs.
        Assert.True(b.Host.RunUntil(() => b.Ui.unitsPop != null && b.Ui.unitsPop.itemMap.Count == 6, 200));
        Assert.NotEqual(GameStateEnum.RUN, b.Data.state);
        var card = Card(b.Ui.unitsPop!, CharacterTypeEnum.PLAYER_engineer_a);
        // 100 covers the cost of 10 many times over, so a refusal can only come from the battle
        // state.
        b.Data.grain = 100;
        card.Click(Vector3.Zero);
        Assert.Equal(100f, b.Data.grain);
        Assert.Equal(0, card.coolCurrent);
    }

    [Fact]
    public void AutoRecruitsTheDearestReadyCardItCanAffordThroughTheTapPath()
    {
        var (b, bar) = Fighting();
        using (b)
        {
            // With every type owned, price and cooldown decide the choice and not ownership.
            OwnedUnits.OwnAll(bar);
            b.Data.grain = 25;
            // Auto stays on for a single frame, so that it recruits once and the other cards can
            // be checked as untouched.
            bar.auto = true;
            b.Host.RunFrames(1);
            bar.auto = false;

            var grenadier = Card(bar, CharacterTypeEnum.PLAYER_infantry_b);
            // the card's own update may already have run its first tick in that frame
            Assert.InRange(grenadier.coolCurrent, grenadier.coolMax - 1, grenadier.coolMax);
            Assert.All(bar.itemMap.Values.Where(c => c != grenadier), c => Assert.Equal(0, c.coolCurrent));
            var unit = Spawned(b, CharacterTypeEnum.PLAYER_infantry_b);
            Assert.NotNull(unit);
            // The automatic tap lands at the player's spawn depth of 18; the lower bound of 17
            // allows for the walk toward the enemy, which lies at smaller z.
            Assert.InRange(unit!.Transform.Position.Z, 17f, 18.5f);
        }
    }

    [Fact]
    public void AutoSkipsCoolingCardsAndWaitsForGrain()
    {
        var (b, bar) = Fighting();
        using (b)
        {
            OwnedUnits.OwnAll(bar);
            b.Data.grain = 35;
            bar.auto = true;
            b.Host.RunFrames(1);
            // 35 buys the 30 card, then the 15 is out of reach at 5 while the 30 cools down
            Assert.True(Card(bar, CharacterTypeEnum.PLAYER_gunner_b).coolCurrent > 0);
            // The second frame gives auto another chance to buy; the cards other than the cooling
            // one must still show no cooldown.
            b.Host.RunFrames(1);
            Assert.All(bar.itemMap.Values.Where(c => c.model!.type != (int)CharacterTypeEnum.PLAYER_gunner_b),
                c => Assert.Equal(0, c.coolCurrent));
        }
    }
}
