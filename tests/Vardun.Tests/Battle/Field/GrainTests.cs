/*
 * Checks the grain store: adding and spending, upgrading the income step, resetting with init, and
 * the death messages. Each test sets the state directly on the game data, listens for the events
 * of interest, makes one call and compares the returned code, the state and the messages sent. A
 * code of 1 means the call was accepted, and a negative code means that nothing changed.
 */
using Tovik.Event;
using Xunit;

namespace Vardun.Tests.Battle.Field;

public class GrainTests
{
    /// <summary>
    /// Spending may reach exactly zero but not go below it: 5 - 5 is accepted, while 3 - 5 returns
    /// -1 and leaves 3. Adding 0 is also accepted and still sends a message.
    /// </summary>
    [Theory]
    [InlineData(3f, -5, -1, 3f, 0)]
    [InlineData(5f, -5, 1, 0f, 5)]
    [InlineData(0f, 7, 1, 7f, 0)]
    [InlineData(0f, 0, 1, 0f, 0)]
    public void AddGrainSpendsOnlyWhatIsThere(float start, int value, int code, float grain, int spent)
    {
        using var f = BattleRig.Configured();
        f.Data.grain = start;
        f.Listen(GameEvent.GRAIN_SUB);

        Assert.Equal(code, f.Data.addGrain(value));

        Assert.Equal(grain, f.Data.grain);
        Assert.Equal(spent, f.Data.subGrain);
        if (code == 1)
        {
            var m = Assert.Single(f.Messages);
            Assert.Same(f.Data, m.Sender);
            Assert.Equal(value, m.Data);
        }
        else Assert.Empty(f.Messages);
    }

    [Fact]
    public void AddGrainHasNoCap()
    {
        using var f = BattleRig.Configured();
        f.Data.addGrain(1000);
        Assert.Equal(1000f, f.Data.grain);
    }

    [Theory]
    // step, grain, code, grain after, step after, message
    [InlineData(1, 10f, -1, 10f, 1, null)]
    [InlineData(1, 25f, 1, 5f, 2, -20)]
    [InlineData(2, 50f, -2, 50f, 2, null)]
    [InlineData(3, 50f, 1, 50f, 3, null)]
    public void UpgradeGrainCodes(int step, float grain, int code, float grainAfter, int stepAfter, int? message)
    {
        using var f = BattleRig.Configured();
        f.Data.configGrain = f.Config.getGrainId(step);
        f.Data.grain = grain;
        f.Listen(GameEvent.GRAIN_SUB);

        Assert.Equal(code, f.Data.upgradeGrain());

        Assert.Equal(grainAfter, f.Data.grain);
        Assert.Equal(stepAfter, f.Data.configGrain!.id);
        Assert.Equal(message == null ? Array.Empty<object?>() : new object?[] { message.Value }, f.Payloads(GameEvent.GRAIN_SUB));
    }

    [Fact]
    public void InitStartsAtTheFirstStepWithNothingSpent()
    {
        using var f = BattleRig.Configured();
        Assert.Equal(1, f.Data.configGrain!.id);
        Assert.Equal(1f, f.Data.m_atkSpeedRate);
        // These calls leave 20 grain and 10 spent, so init has something to clear.
        f.Data.addGrain(30);
        f.Data.addGrain(-10);
        f.Data.configGrain = f.Config.getGrainId(3);

        f.Data.init();

        Assert.Equal(1, f.Data.configGrain!.id);
        Assert.Equal(0f, f.Data.grain);
        Assert.Equal(0, f.Data.subGrain);
    }

    /// <summary>
    /// Only ENEMY gets the enemy event; a boss falls to the player event like any other role. The
    /// count is sent negated, so 3 arrives as -3.
    /// </summary>
    [Theory]
    [InlineData(GameAgentRole.ENEMY, 3, "DEAD_ENEMPY")]
    [InlineData(GameAgentRole.PLAYER, 1, "DEAD_PLAYER")]
    [InlineData(GameAgentRole.ENEMY_BOSS, 2, "DEAD_PLAYER")]
    public void SendDeadNamesTheSideAndCountsDown(GameAgentRole role, int count, string name)
    {
        using var f = BattleRig.Configured();
        f.Listen(GameEvent.DEAD_ENEMPY, GameEvent.DEAD_PLAYER);

        f.Data.sendDead(role, count);

        var m = Assert.Single(f.Messages);
        Assert.Equal(name, m.Type);
        Assert.Null(m.Sender);
        Assert.Equal(-count, m.Data);
    }
}
