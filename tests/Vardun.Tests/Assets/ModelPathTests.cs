/*
 * Follows a character type to its model: BundleDataUnitsManager takes the path from a
 * configuration row, changes the number at its end for a level or variant, loads it as a bundle
 * and caches it. The two static path functions are checked directly, the rest through an AssetHost
 * whose rows and bundles are added before the request. Units and enemies without a path get no
 * callback at all, while gates get one with null.
 */
using Tovik.Data;
using Vardun.Engine;
using Vardun.Platform;

namespace Vardun.Tests.Assets;

public class ModelPathTests
{
    /// <summary>
    /// All text after the last underscore is replaced by the level, so gunner_a_x7 at level 2
    /// becomes gunner_a_2. Level 0 keeps the path as it is instead of giving gunner_a_0, and a path
    /// without an underscore comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("agents/player/gunner_a_1", 1, "agents/player/gunner_a_1")]
    [InlineData("agents/player/gunner_a_1", 0, "agents/player/gunner_a_1")]
    [InlineData("agents/player/gunner_a_1", 3, "agents/player/gunner_a_3")]
    [InlineData("agents/player/gunner_a_1", 12, "agents/player/gunner_a_12")]
    [InlineData("agents/player/gunner_a_x7", 2, "agents/player/gunner_a_2")]
    [InlineData("agents/player/gunner", 4, "agents/player/gunner")]
    public void PlayerModelTakesTheLevelAfterTheLastUnderscore(string path, int level, string expected)
    {
        Assert.Equal(expected, BundleDataUnitsManager.PlayerModelPath(path, level));
    }

    /// <summary>
    /// A boss is recognised by its path: brute_boss_1 lies outside the boss folder and still keeps
    /// its 1 when variant 4 is asked for. A path without an underscore has no number to replace.
    /// </summary>
    [Theory]
    [InlineData("agents/enemy/female/f_ciiv_1", 7, "agents/enemy/female/f_ciiv_7")]
    [InlineData("agents/enemy/boss/boss_a_1", 7, "agents/enemy/boss/boss_a_1")]
    [InlineData("agents/enemy/brute_boss_1", 4, "agents/enemy/brute_boss_1")]
    [InlineData("agents/enemy/walker", 4, "agents/enemy/walker")]
    public void EnemyModelTakesTheVariantUnlessItIsABoss(string path, int variant, string expected)
    {
        Assert.Equal(expected, BundleDataUnitsManager.EnemyModelPath(path, variant));
    }

    [Fact]
    public void PlayerUnitLoadsTheModelOfItsLevel()
    {
        using var a = new AssetHost();
        // Just the level 1 row is added. The level 3 request has to start from this path and turn
        // gunner_a_1 into gunner_a_3.
        a.Config.Add(new ConfigPc(1020, CharacterTypeEnum.PLAYER_gunner_a, 1, "agents/player/gunner_a_1"));
        var level1 = a.Bundle("agents/player/gunner_a_1");
        var level3 = a.Bundle("agents/player/gunner_a_3");

        var got = new List<Prefab?>();
        a.Units.GetPlayerAgentModelByType(CharacterTypeEnum.PLAYER_gunner_a, 1, got.Add);
        a.Units.GetAgentModelByTypeAndLevel(CharacterTypeEnum.PLAYER_gunner_a, 3, got.Add);
        a.RunFrames(2);
        Assert.Equal(new Prefab?[] { level1, level3 }, got);
    }

    /// <summary>
    /// With true, both rows exist but hold an empty path; with false, there are no rows. The
    /// outcome is the same, so a caller waiting for the callback gets no sign of the failure except
    /// the log line.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnitTypeWithoutModelPathLogsAndNeverCallsBack(bool rowWithoutPath)
    {
        using var a = new AssetHost();
        if (rowWithoutPath)
        {
            a.Config.Add(new ConfigPc(1030, CharacterTypeEnum.PLAYER_gunner_b, 1, ""));
            a.Config.AddNpc(new ConfigNpc(CharacterTypeEnum.ENEMY_Male_Civilians, ""));
        }
        int calls = 0;
        a.Units.GetAgentModelByTypeAndLevel(CharacterTypeEnum.PLAYER_gunner_b, 3, _ => calls++);
        a.Units.GetEnemyAgent(CharacterTypeEnum.ENEMY_Male_Civilians, 2, _ => calls++);
        a.RunFrames(3);
        Assert.Equal(0, calls);
        Assert.True(a.Logged("resPath null PLAYER_gunner_b 3"));
        Assert.True(a.Logged("resPath null ENEMY_Male_Civilians 2"));
    }

    [Fact]
    public void EnemyGetsARandomVariantFromOneToNineAndEachIsCached()
    {
        using var a = new AssetHost();
        a.Config.AddNpc(new ConfigNpc(CharacterTypeEnum.ENEMY_Female_Civilians, "agents/enemy/female/f_ciiv_1"));
        var variants = Enumerable.Range(1, 9).Select(i => a.Bundle("agents/enemy/female/f_ciiv_" + i)).ToList();
        // A fixed seed keeps the draws repeatable. The check for nine distinct models below relies
        // on 60 draws from this sequence reaching every variant.
        a.Units.Random = new Random(7);

        var got = new List<Prefab?>();
        // The second argument runs from 0 to 59, yet the models stay within _1 to _9, so the
        // variant comes from Random and not from this number. All 60 requests are made before a
        // frame runs, so many ask for a variant that is still loading, and each must still get its
        // own callback.
        for (int i = 0; i < 60; i++) a.Units.GetEnemyAgent(CharacterTypeEnum.ENEMY_Female_Civilians, i, got.Add);
        a.RunFrames(2);

        Assert.Equal(60, got.Count);
        Assert.All(got, p => Assert.Contains(p, variants));
        Assert.Equal(9, got.Distinct().Count());
        Assert.All(a.Units.enemyUnits.Keys, k => Assert.Matches(@"^agents/enemy/female/f_ciiv_[1-9]$", k));

        // Everything cached: later requests come at once even with the store empty.
        AddressableStore.Clear();
        int before = got.Count;
        // All nine variants have been loaded by now, so whichever one is drawn is in the cache and
        // the callback comes inside the call.
        a.Units.GetEnemyAgent(CharacterTypeEnum.ENEMY_Female_Civilians, 1, got.Add);
        Assert.Equal(before + 1, got.Count);
    }

    [Fact]
    public void SameSeedPicksTheSameVariants()
    {
        // Each call builds and disposes its own host, so the second run starts with empty caches
        // and a new Random. Names are collected instead of templates because the two hosts
        // register different Prefab instances.
        List<string?> Draw()
        {
            using var a = new AssetHost();
            a.Config.AddNpc(new ConfigNpc(CharacterTypeEnum.ENEMY_Female_Civilians, "agents/enemy/female/f_ciiv_1"));
            for (int i = 1; i <= 9; i++) a.Bundle("agents/enemy/female/f_ciiv_" + i);
            a.Units.Random = new Random(42);
            var names = new List<string?>();
            for (int i = 0; i < 12; i++) a.Units.GetEnemyAgent(CharacterTypeEnum.ENEMY_Female_Civilians, 1, p => names.Add(p?.Name));
            a.RunFrames(2);
            return names;
        }
        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void BossModelIsNeverVaried()
    {
        using var a = new AssetHost();
        a.Config.AddNpc(new ConfigNpc(CharacterTypeEnum.ENEMY_BOSS_A, "agents/enemy/boss/boss_a_1"));
        var boss = a.Bundle("agents/enemy/boss/boss_a_1");
        var got = new List<Prefab?>();
        // Just the _1 model is registered, so a varied path would give null and fail the check
        // below. Twenty requests make it very unlikely that a random variant would happen to be 1
        // each time.
        for (int i = 0; i < 20; i++) a.Units.GetEnemyAgent(CharacterTypeEnum.ENEMY_BOSS_A, 1, got.Add);
        a.RunFrames(2);
        Assert.Equal(20, got.Count);
        Assert.All(got, p => Assert.Same(boss, p));
    }

    [Fact]
    public void EnemyVariantThatFailsToLoadGivesNothingAndIsNotCached()
    {
        using var a = new AssetHost();
        a.Config.AddNpc(new ConfigNpc(CharacterTypeEnum.ENEMY_Male_Civilians, "agents/enemy/male/m_ciiv_1"));
        var got = new List<Prefab?>();
        // No bundle is registered, so the load fails whichever variant is drawn.
        a.Units.GetEnemyAgent(CharacterTypeEnum.ENEMY_Male_Civilians, 1, got.Add);
        a.RunFrames(2);
        Assert.Equal(new Prefab?[] { null }, got);
        Assert.Empty(a.Units.enemyUnits);
        // The variant is random here, so the message is matched up to the underscore, without the
        // number.
        Assert.True(a.Host.Logs.Contains("names null Assets/AGame/bundles/agents/enemy/male/m_ciiv_", LogLevel.Error));
    }

    [Fact]
    public void GateUsesTheFirstRowOfItsTypeAndIsCached()
    {
        using var a = new AssetHost();
        // Castle inserts at the front of the list, so the gate_a row added next becomes the first
        // one and wins. The explicit id keeps the two rows of the same type from sharing one.
        a.Castle(CharacterTypeEnum.PLAYER_GATE, "agents/gate/gate_b", id: 90003);
        a.Castle(CharacterTypeEnum.PLAYER_GATE, "agents/gate/gate_a");
        var gate = a.Bundle("agents/gate/gate_a");
        a.Bundle("agents/gate/gate_b");

        var got = new List<Prefab?>();
        a.Units.GetTowerAgent(CharacterTypeEnum.PLAYER_GATE, got.Add);
        a.RunFrames(2);
        Assert.Same(gate, Assert.Single(got));
        Assert.Same(gate, a.Units.castleUnits[CharacterTypeEnum.PLAYER_GATE]);

        a.Units.GetTowerAgent(CharacterTypeEnum.PLAYER_GATE, got.Add);
        // Gates are cached by type, not by path, and the second answer arrives without another
        // frame.
        Assert.Equal(2, got.Count);
    }

    /// <summary>
    /// The three cases are no row at all (null), a row with an empty path, and a row whose model is
    /// not in the store. Each gives one null callback and leaves castleUnits empty, so a later
    /// request is not answered from a cached failure.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("agents/gate/not_there")]
    public void GateWithoutRowPathOrModelCallsBackWithNothing(string? resPath)
    {
        using var a = new AssetHost();
        if (resPath != null) a.Castle(CharacterTypeEnum.ENEMY_GATE, resPath);
        var got = new List<Prefab?>();
        a.Units.GetTowerAgent(CharacterTypeEnum.ENEMY_GATE, got.Add);
        a.RunFrames(2);
        Assert.Equal(new Prefab?[] { null }, got);
        Assert.Empty(a.Units.castleUnits);
    }

    [Fact]
    public void HeroAndPlainTemplatesLoadByTheirPath()
    {
        // No row is added for the hero: the manager gets from PLAYER_HERO_INFANTRY to this path
        // without one from the test.
        using var a = new AssetHost();
        var hero = a.Bundle("Agents/Player/Hero/player_hero_infantry");
        var pop = a.Bundle("Prefab/UI/Pop/UnitsPop");
        var got = new List<Prefab?>();
        a.Units.GetPlayerHero(CharacterTypeEnum.PLAYER_HERO_INFANTRY, got.Add);
        a.Units.LoadUiPrefab("Prefab/UI/Pop/UnitsPop", got.Add);
        a.RunFrames(2);
        // No frame runs after these two calls, so they must be answered from what GetPlayerHero
        // and LoadUiPrefab loaded. The entry points therefore share their cached results for equal
        // paths.
        a.Units.GetBundleByPath("Prefab/UI/Pop/UnitsPop", got.Add);
        a.Units.LoadPrefab("Agents/Player/Hero/player_hero_infantry", got.Add);
        Assert.Equal(new Prefab?[] { hero, pop, pop, hero }, got);
    }
}
