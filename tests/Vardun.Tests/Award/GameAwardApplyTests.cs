/*
 * Exercises applying rewards to player state: balances rise or fall, kinds without an effect still
 * succeed, and boosts become stored records. Each test builds a PlayerStateRig, which installs a
 * new UserDataManager that GameAward depends on through the static Instance. The test then calls
 * Add or AddSub and reads the outcome through rig.Player or rig.Users. Where saving matters,
 * rig.Restart rebuilds the manager on the same store, so only persisted data survives.
 */
using Core.Utilities;
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Tests.Award;

public class GameAwardApplyTests
{
    /// <summary>
    /// Handles the same types as SetBalance. A type without an arm throws, so a new theory row
    /// fails loudly instead of comparing an unrelated field.
    /// </summary>
    private static int Balance(UserData p, GameAwardType t) => t switch
    {
        GameAwardType.GOLD => p.goldAmount,
        GameAwardType.Diamond => p.diamondAmount,
        GameAwardType.XP => p.xpAmount,
        GameAwardType.EXP => p.exp,
        GameAwardType.LEVEL_SKILL_Arrow => p.skillArrowCount,
        GameAwardType.LEVEL_SKILL_Stone => p.skillStoneCount,
        GameAwardType.LEVEL_SKILL_Def => p.skillDefCount,
        _ => throw new ArgumentOutOfRangeException(nameof(t)),
    };

    /// <summary>
    /// GOLD, Diamond and XP refuse a deduction larger than the balance and stay untouched: 400 less
    /// 500 remains 400, while 500 less 500 is allowed and leaves 0. EXP and the skill counts have
    /// no such floor, so 3 less 5 succeeds and gives -2.
    /// </summary>
    [Theory]
    // type, starting balance, amount, deduct, result, balance afterwards
    [InlineData(GameAwardType.GOLD, 400, 500, true, false, 400)]
    [InlineData(GameAwardType.GOLD, 500, 500, true, true, 0)]
    [InlineData(GameAwardType.GOLD, 400, 500, false, true, 900)]
    [InlineData(GameAwardType.Diamond, 10, 11, true, false, 10)]
    [InlineData(GameAwardType.Diamond, 10, 4, true, true, 6)]
    [InlineData(GameAwardType.XP, 3, 5, true, false, 3)]
    [InlineData(GameAwardType.XP, 3, 5, false, true, 8)]
    [InlineData(GameAwardType.EXP, 3, 5, true, true, -2)]
    [InlineData(GameAwardType.EXP, 0, 250, false, true, 250)]
    [InlineData(GameAwardType.LEVEL_SKILL_Arrow, 3, 2, false, true, 5)]
    [InlineData(GameAwardType.LEVEL_SKILL_Stone, 3, 2, false, true, 5)]
    [InlineData(GameAwardType.LEVEL_SKILL_Def, 3, 5, true, true, -2)]
    public void GrantsAndDeductionsChangeThePlayerAndAreSaved(GameAwardType type, int start, int amount, bool sub, bool result, int after)
    {
        using var rig = new PlayerStateRig();
        SetBalance(rig.Player, type, start);

        var award = new GameAward(type, amount.ToString(), 0, false);
        // The amount is positive in both directions; the method chosen decides whether it is taken
        // or given.
        Assert.Equal(result, sub ? GameAward.AddSub(award) : GameAward.Add(award, false));
        Assert.Equal(after, Balance(rig.Player, type));

        // A refused deduction is not followed across a restart, because the starting balance was
        // set directly on the player and nothing here requires it to have been saved.
        if (!result) return;
        // rig.Player is looked up again after this, so the second comparison sees the player
        // loaded from the store and not the object changed above.
        rig.Restart();
        Assert.Equal(after, Balance(rig.Player, type));
    }

    private static void SetBalance(UserData p, GameAwardType t, int n)
    {
        // An unlisted type falls through without effect here; Balance is what reports it, by
        // throwing.
        switch (t)
        {
            case GameAwardType.GOLD: p.goldAmount = n; break;
            case GameAwardType.Diamond: p.diamondAmount = n; break;
            case GameAwardType.XP: p.xpAmount = n; break;
            case GameAwardType.EXP: p.exp = n; break;
            case GameAwardType.LEVEL_SKILL_Arrow: p.skillArrowCount = n; break;
            case GameAwardType.LEVEL_SKILL_Stone: p.skillStoneCount = n; break;
            case GameAwardType.LEVEL_SKILL_Def: p.skillDefCount = n; break;
        }
    }

    [Fact]
    public void PriceWithAnExpressionIsEvaluatedForV()
    {
        using var rig = new PlayerStateRig();
        rig.Player.xpAmount = 10;
        // With v = 3 the expression gives 6, so 10 XP drops to 4. Had the plain value "0" been
        // used, the balance would still be 10.
        var price = GameAward.parse("""{"type":4,"value":"0","eval":"v*2"}""")!;
        price.addEvelPa("v", "3");

        Assert.True(GameAward.AddSub(price));
        Assert.Equal(4, rig.Player.xpAmount);
        Assert.Equal("6", price.getawardValue());
    }

    /// <summary>
    /// Codes 9 and 60 lie just outside 10 and 59, which EveryBoostCodeMakesABoostRecord shows to be
    /// boosts.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(60)]
    [InlineData(-1)]
    public void OtherKindsSucceedAndChangeNothing(int type)
    {
        using var rig = new PlayerStateRig();
        var award = new GameAward((GameAwardType)type, "5", 0, false) { eval = "v*2" };
        award.addEvelPa("v", "1");

        Assert.True(GameAward.Add(award, false));
        Assert.True(GameAward.AddSub(award));
        // The award carries both an expression and v, so a null awardValue shows that neither call
        // evaluated it for these kinds.
        Assert.Null(award.awardValue);
        // 1500 is the gold a new rig's player starts with, so this means no change.
        Assert.Equal(1500, rig.Player.goldAmount);
        Assert.Empty(rig.Users.GetUserBuffers(true));
    }

    [Fact]
    public void TypedShortcutsGrantAsGains()
    {
        using var rig = new PlayerStateRig();
        Assert.True(GameAward.Add(GameAwardType.GOLD, 100));
        Assert.True(GameAward.Add(GameAwardType.Diamond, "5"));
        Assert.Equal(1600, rig.Player.goldAmount);
        Assert.Equal(15, rig.Player.diamondAmount);
    }

    [Fact]
    public void NoRewardOrNoPlayerStateIsRefused()
    {
        using var rig = new PlayerStateRig();
        Assert.False(GameAward.Add(null, false));
        // Cleared after the rig is built, so the host can still capture the error while GameAward
        // finds no manager.
        UserDataManager.Instance = null;
        Assert.False(GameAward.Add(GameAwardType.GOLD, 1));
        Assert.True(rig.Host.Logs.Contains("GameAward: no player data", LogLevel.Error));
    }

    [Fact]
    public void NewBoostIsWrittenToTheStoreOnlyAndALaterRunExtendsIt()
    {
        using var rig = new PlayerStateRig();
        // Taken before the grant so the later Assert.Same can show that the list in memory is the
        // same object and still empty; only the call with true reveals the new record.
        var loaded = rig.Users.GetUserBuffers(false);
        // The clock may tick during the grant, so the end time is checked between the readings on
        // either side of it, each plus 600.
        var before = TovikUtil.GetTimeStamp();

        Assert.True(GameAward.Add(GameAward.parse("""{"type":13,"value":"20%","time":600}"""), false));
        var after = TovikUtil.GetTimeStamp();

        Assert.Empty(rig.Users.GetUserBuffers(false));
        Assert.Same(loaded, rig.Users.GetUserBuffers(false));
        var saved = Assert.Single(rig.Users.GetUserBuffers(true));
        Assert.Equal(13, saved.type);
        Assert.Equal(20, saved.value);
        Assert.True(saved.percent);
        Assert.InRange(saved.endTime, before + 600, after + 600);
        Assert.True(long.Parse(saved.id!) > 0);
        var (firstId, firstEnd) = (saved.id, saved.endTime);

        rig.Restart();
        // The deduct flag has no effect on boosts: it extends as well.
        var second = GameAward.parse("""{"type":13,"value":"0","eval":"v*10","time":300}""")!;
        second.addEvelPa("v", "3");
        Assert.True(GameAward.AddSub(second));

        var extended = Assert.Single(rig.Users.GetUserBuffers(true));
        // The same id means the old record was updated, not joined by another. Time is added to
        // the previous end, while value and percent are replaced: 20% becomes a plain 30 (v = 3
        // times 10), not 50.
        Assert.Equal(firstId, extended.id);
        Assert.Equal(firstEnd + 300, extended.endTime);
        Assert.Equal(30, extended.value);
        Assert.False(extended.percent);
    }

    [Fact]
    public void BoostExtendsTheLastRecordOfItsTypeEvenWhenItHasEnded()
    {
        using var rig = new PlayerStateRig();
        // Records 1 and 3 share type 24 and ended long ago; record 2 has another type, so picking
        // the wrong one would show.
        new UserBuffer("1", 24, 1, false, 100).setDataUpdate();
        new UserBuffer("2", 10, 1, false, 100).setDataUpdate();
        new UserBuffer("3", 24, 1, false, 500).setDataUpdate();
        // Reloads from the store so that the manager holds the seeded records before the grant.
        rig.Users.GetUserBuffers(true);

        Assert.True(GameAward.Add(new GameAward((GameAwardType)24, "9", 60, true), false));

        var byId = rig.Users.GetUserBuffers(true).ToDictionary(b => b.id!);
        Assert.Equal(3, byId.Count);
        Assert.Equal((100L, 1), (byId["1"].endTime, byId["1"].value));
        // The last match is extended from its own stored end, 500 + 60 = 560, and not from the
        // current time.
        Assert.Equal((560L, 9, true), (byId["3"].endTime, byId["3"].value, byId["3"].percent));
    }

    /// <summary>
    /// 10 and 59 are the lowest and highest codes tried; the unchanged gold shows that a boost does
    /// not also pay out.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(24)]
    [InlineData(59)]
    public void EveryBoostCodeMakesABoostRecord(int type)
    {
        using var rig = new PlayerStateRig();
        Assert.True(GameAward.Add(new GameAward((GameAwardType)type, "1", 5, false), false));
        Assert.Equal(type, Assert.Single(rig.Users.GetUserBuffers(true)).type);
        Assert.Equal(1500, rig.Player.goldAmount);
    }
}
