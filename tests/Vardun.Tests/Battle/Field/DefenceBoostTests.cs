using System.Numerics;
using Core.Utilities;
using Tovik.Data;
using Vardun.Engine;
using Xunit;

namespace Vardun.Tests.Battle.Field;

public class DefenceBoostTests
{
    /// <summary>
    /// The effect is looked up by this path when a boost is applied, so it is registered before any
    /// boost is added.
    /// </summary>
    private static Prefab RegisterEffect() =>
        BattleRig.Register(GameDataManager.DefBufferPath, new Prefab("def_buffer", _ => { }));

    private static UserBuffer Boost(int value, long endTime) => new("b", 23, value, true, endTime);

    /// <summary>
    /// The clock is read anew on each use, so Now + 3600 is well ahead and Now - 1 has already
    /// passed.
    /// </summary>
    private static long Now => TovikUtil.GetTimeStamp();

    // the end divides by the stored boost, so odd values lose a little defence
    [Theory]
    [InlineData(100, 1, 2, 1)]
    [InlineData(50, 3, 4, 2)]
    [InlineData(20, 10, 12, 10)]
    [InlineData(0, 7, 7, 7)]
    public void BoostMultipliesAndItsEndDivides(int value, int def, int boosted, int after)
    {
        using var f = BattleRig.Configured();
        RegisterEffect();
        var unit = f.SpawnPlayer(new Vector3(3, 0, 10));
        unit.gameDataBase()!.def = def;

        var boost = Boost(value, Now + 3600);
        f.Data.addDefUserBuffer(boost);
        f.RunFrames(2);
        Assert.Equal(boosted, unit.gameDataBase()!.def);
        var effect = Assert.Single(unit.bufferList);
        Assert.Same(unit.Transform, effect.Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 0), effect.Transform.LocalPosition);

        boost.endTime = Now - 1;
        f.Data.checkBuffer();
        f.RunFrames(1);

        Assert.Equal(after, unit.gameDataBase()!.def);
        Assert.Empty(unit.bufferList);
        // The variable still holds a reference, so this relies on the engine's own == operator,
        // which treats a destroyed object as null; Assert.Null would not.
        Assert.True(effect == null);
        Assert.Null(f.Data.defUserBuffer);
    }

    [Fact]
    public void ABoostThatHasNotEndedStays()
    {
        using var f = BattleRig.Configured();
        RegisterEffect();
        var unit = f.SpawnPlayer(new Vector3(3, 0, 10));
        unit.gameDataBase()!.def = 1;
        f.Data.addDefUserBuffer(Boost(100, Now + 3600));

        f.Data.checkBuffer();

        Assert.Equal(2, unit.gameDataBase()!.def);
        Assert.NotNull(f.Data.defUserBuffer);
    }

    /// <summary>
    /// Two boosts of 100 take def from 1 to 2 to 4, but only the latest is stored, so its end
    /// halves 4 to 2.
    /// </summary>
    [Fact]
    public void ASecondBoostMultipliesAgainAndTheEndDividesOnce()
    {
        using var f = BattleRig.Configured();
        RegisterEffect();
        var unit = f.SpawnPlayer(new Vector3(3, 0, 10));
        unit.gameDataBase()!.def = 1;

        f.Data.addDefUserBuffer(Boost(100, Now + 3600));
        var second = Boost(100, Now + 3600);
        f.Data.addDefUserBuffer(second);
        Assert.Equal(4, unit.gameDataBase()!.def);

        second.endTime = Now - 1;
        f.Data.checkBuffer();
        Assert.Equal(2, unit.gameDataBase()!.def);
    }

    [Fact]
    public void DeadUnitsAreLeftAlone()
    {
        using var f = BattleRig.Configured();
        RegisterEffect();
        var dead = f.SpawnPlayer(new Vector3(3, 0, 10));
        dead.gameDataBase()!.def = 5;
        // The isRemove flag marks the unit as dead while it is still in the player list.
        dead.isRemove = true;

        f.Data.addDefUserBuffer(Boost(100, Now + 3600));
        f.RunFrames(2);

        Assert.Equal(5, dead.gameDataBase()!.def);
        Assert.Empty(dead.bufferList);
    }

    [Fact]
    public void AUnitSpawnedDuringTheBoostGetsItAndOneAfterItsEndDoesNot()
    {
        using var f = BattleRig.Configured();
        RegisterEffect();
        var boost = Boost(100, Now + 3600);
        f.Data.addDefUserBuffer(boost);

        var during = f.SpawnPlayer(new Vector3(3, 0, 10));
        f.RunFrames(2);
        Assert.Equal(2, during.gameDataBase()!.def);
        Assert.Single(during.bufferList);

        // No checkBuffer call follows, so the expiry has to be noticed during the spawn or the two
        // frames after it.
        boost.endTime = Now - 1;
        var after = f.SpawnPlayer(new Vector3(4, 0, 10));
        f.RunFrames(2);
        Assert.Equal(1, after.gameDataBase()!.def);
        Assert.Empty(after.bufferList);
    }
}
