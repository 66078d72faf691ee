/*
 * Checks how strong a hit is and what happens to its DamageHp record on the way from attacker to
 * target. The first tests work on a bare GameDataBase inside a HeadlessHost; the later ones spawn
 * units and gates in a BattleRig and pass the result of GetAtk to Damage. Chance comes from
 * BattleRandom, which is shared, so a test that relies on particular draws seeds it first. Records
 * are pooled: a unit holds them in listDame until they are shown or cleared, and the tests compare
 * spawned counts to see that they come back.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Pool;
using Vardun.Battle;

namespace Vardun.Tests.Battle.Units;

public class DamageTests
{
    /// <summary>
    /// The chance is a percentage and the draw runs from 0 to 1. At 25 % a draw of 0.25 is still
    /// critical and 0.2501 is not. The flag does not depend on the damage: with atk 0 the hit is
    /// critical and still does 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 0.5f, 10, false)]
    [InlineData(10, 0f, 0f, 20, true)]      // a draw of exactly 0 is critical even at 0 %
    [InlineData(10, 0f, 1f, 10, false)]
    [InlineData(10, 100f, 1f, 20, true)]    // both ends of the draw are included
    [InlineData(10, 150f, 0.99f, 20, true)]
    [InlineData(10, 25f, 0.25f, 20, true)]
    [InlineData(10, 25f, 0.2501f, 10, false)]
    [InlineData(7, 50f, 0.3f, 14, true)]
    [InlineData(0, 100f, 0.5f, 0, true)]
    public void AHitIsAtkDoubledWhenTheDrawIsAtMostTheCriticalChance(int atk, float cri, float draw, int hp, bool critical)
    {
        using var host = new HeadlessHost();
        var data = new GameObject("u").AddComponent<GameDataBase>();
        data.atk = atk;
        data.cri = cri;
        data.def = 1000;
        // The record goes in with 99 hp and the opposite flag, so a field that GetAtk failed to
        // overwrite would show. The defence of 1000 must leave the result alone.
        var record = data.GetAtk(new DamageHp(99, !critical), draw);
        Assert.Equal(hp, record.hp);
        Assert.Equal(critical, record.cri);
    }

    [Fact]
    public void TheSameSeedGivesTheSameHitsAndTheChanceIsRoughlyKept()
    {
        using var host = new HeadlessHost();
        var data = new GameObject("u").AddComponent<GameDataBase>();
        data.atk = 10;
        data.cri = 30f;
        string Run(int seed)
        {
            // Seeding again restarts the sequence, which is why the second Run(7) can match the
            // first.
            BattleRandom.Seed(seed);
            var r = new DamageHp();
            return string.Concat(Enumerable.Range(0, 400).Select(_ => data.GetAtk(r).cri ? "c" : "."));
        }
        var a = Run(7);
        Assert.Equal(a, Run(7));
        Assert.NotEqual(a, Run(8));
        int crits = a.Count(ch => ch == 'c');
        // 30 % of 400 draws is 120 expected; 40 either way is more than four standard deviations
        // (about 9.2 each).
        Assert.InRange(crits, 80, 160);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Contains(data.GetAtk(new DamageHp()).hp, new[] { 10, 20 }));
    }

    /// <summary>
    /// An entry is picked once the running sum reaches the draw. A share of 1.01 covers any draw up
    /// to 1, so the first entry wins; shares of 0 and 0 are not reached, giving -1; three values
    /// with two shares are refused with -1 as well.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 0f, 1f }, 2)]
    [InlineData(new[] { 1, 2 }, new[] { 1.01f, 0f }, 1)]
    [InlineData(new[] { 1, 2 }, new[] { 0f, 0f }, -1)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 0.5f, 0.5f }, -1)]
    public void RandomNumPicksByRunningSumAndRefusesMismatchedTables(int[] arr, float[] p, int expected)
    {
        BattleRandom.Seed(3);
        Assert.Equal(expected, GameDataBase.getRandomNum(arr, p));
    }

    [Fact]
    public void DefenceDoesNotReduceAHitAndTheUnitKeepsTheRecordUntilShown()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var attacker = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, Vector3.Zero, atk: 12);
        var target = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, new Vector3(0, 0, -1), hp: 100);
        target.gameDataBase()!.def = 1000;
        // Counted before GetAtk takes a record from the pool, so the count matches again only once
        // that record is given back.
        int outBefore = ObjectPool.CountSpawned<DamageHp>();
        var hit = attacker.GetAtk()!;
        target.Damage(hit, attacker.GameObject);
        Assert.Equal(88, target.healthBar!.currentHp);
        // The unit keeps the very record it was handed, not a copy, so the caller must not reuse
        // it after Damage.
        Assert.Same(hit, Assert.Single(target.listDame));
        host.RunSeconds(0.5f);
        Assert.Empty(target.listDame);
        Assert.Equal(outBefore, ObjectPool.CountSpawned<DamageHp>());
    }

    [Fact]
    public void ABossReportsItsDamageBeforeItsBarTakesIt()
    {
        using var rig = BattleRig.UnitLife();
        var boss = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 100, type: CharacterTypeEnum.ENEMY_BOSS_A);
        var plain = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.One, hp: 100);
        var seen = new List<string>();
        Vardun.Platform.MessageDispatcher.AddListener(GameEvent.Enemy_BOSS_Damage,
            m => seen.Add($"{m.Data} bar={boss.healthBar!.currentHp}"), true);
        boss.Damage(BattleRig.Hit(30), null);
        plain.Damage(BattleRig.Hit(30), null);
        Assert.Equal(new[] { "30 bar=100" }, seen);
        Assert.Equal(70, boss.healthBar!.currentHp);
    }

    [Fact]
    public void HitsOnUnitsAndGatesReuseTheirRecordsAndAllocateNothing()
    {
        using var rig = BattleRig.UnitLife();
        var attacker = rig.Spawn<GameAttackingAgent>(GameAgentRole.PLAYER, Vector3.Zero, atk: 3, cri: 20f);
        // At 3 or 6 per hit, the 600 hits on each target take at most 3600, so neither dies and no
        // death handling enters the measurement.
        var target = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.One, hp: 1_000_000);
        var gate = rig.SpawnGate(CharacterTypeEnum.ENEMY_GATE, 1_000_000);
        Vardun.Platform.MessageDispatcher.AddListener(GameEvent.Gate_Enemy_Damage, _ => { }, true);
        void Fight()
        {
            for (int i = 0; i < 5; i++)
            {
                target.Damage(attacker.GetAtk()!, attacker.GameObject);
                gate.Damage(attacker.GetAtk()!, attacker.GameObject);
            }
            // No frame runs in this test, so no number is shown and the unit's records would pile
            // up; clearing them lets the next round reuse them.
            target.clearDamage();
        }
        for (int n = 0; n < 20; n++) Fight();   // both hit sizes seen once
        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it. It is read after the warm-up, when pools and lists have reached their size.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 100; n++) Fight();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
