/*
 * Checks ObjectPool.Reserve, which makes instances ahead without letting them show: no hook runs
 * and the pool's usual counts ignore them until they are handed out. Round plays one sequence with
 * or without a reserve and returns everything observable, so the two logs can be compared line by
 * line. The other tests check that a reserved unit starts with a first life, and how a reserve is
 * sized and used up.
 */
using System.Numerics;
using Tovik.State;
using Vardun.Battle.Templates;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Platform;

public class PoolReserveTests
{
    private sealed class Lives : MonoBehaviour, IPoolable
    {
        /// <summary>
        /// The list is a service of the current world, so each HeadlessHost starts with an empty
        /// one and nothing needs clearing between rounds. It must be read while that host is alive.
        /// </summary>
        public static List<string> Log => World.Current.Service<Recorded>();
        public sealed class Recorded : List<string> { }
        protected override void Awake() => Log.Add("Awake");
        protected override void OnEnable() => Log.Add("OnEnable");
        public void OnSpawn() => Log.Add("OnSpawn");
        public void OnDespawn() => Log.Add("OnDespawn");
    }

    // Hand-outs and take-backs of one template, its instances made ahead or not: what the hooks,
    // the pool's counts and the instances say must not tell the two apart.
    private static List<string> Round(bool reserve)
    {
        using var host = new HeadlessHost();
        var template = new Prefab("coin", go => go.AddComponent<Lives>());
        if (reserve)
        {
            ObjectPool.Reserve(template, 3);
            Assert.Equal(3, ObjectPool.CountReserved(template));
            // One sum stands for three checks, since counts cannot be negative: reserved instances
            // are not waiting, not out and not tracked.
            Assert.Equal(0, ObjectPool.CountDespawned(template) + ObjectPool.CountSpawned(template) + ObjectPool.Tracked);
            Assert.Empty(Lives.Log);
        }
        var log = Lives.Log;
        var a = ObjectPool.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity)!;
        var b = ObjectPool.Spawn(template, new Vector3(2, 0, 0), Quaternion.Identity)!;
        ObjectPool.Despawn(a);
        // a was taken back just before, so this hand-out reuses it and does not touch the reserve.
        var again = ObjectPool.Spawn(template, new Vector3(3, 0, 0), Quaternion.Identity)!;
        host.RunFrames(1);
        // Puts into one line what could betray a reserved instance: id order, the distance between
        // a and b in the world's object list, and the number of objects. That number must match
        // although the reserving round has made a third instance, so the unused one must not be
        // listed.
        log.Add($"reused={ReferenceEquals(a, again)} pooled={ObjectPool.IsPooled(b)} spawned={ObjectPool.CountSpawned(template)} "
            + $"waiting={ObjectPool.CountDespawned(template)} tracked={ObjectPool.Tracked} at={again.Transform.Position} "
            + $"ids={b.InstanceId > a.InstanceId} order={IndexIn(host, b) - IndexIn(host, a)} objects={host.World.Objects.Count}");
        // Only the reserving round has this last line, which is why the comparison drops one entry
        // from it.
        if (reserve) log.Add($"left={ObjectPool.CountReserved(template)}");
        return log.ToList();
    }

    /// <summary>
    /// Compares by reference, so the engine's own equality plays no part; returns -1 when the
    /// object is not listed.
    /// </summary>
    private static int IndexIn(HeadlessHost host, GameObject go)
    {
        for (int i = 0; i < host.World.Objects.Count; i++) if (ReferenceEquals(host.World.Objects[i], go)) return i;
        return -1;
    }

    [Fact]
    public void ReservedInstancesAreHandedOutAsFreshlyMadeOnesWouldBe()
    {
        var fresh = Round(reserve: false);
        var reserved = Round(reserve: true);
        // Three hooks for a, three for b, then a's take-back and second life, which has no Awake.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnSpawn", "Awake", "OnEnable", "OnSpawn", "OnDespawn", "OnEnable", "OnSpawn" }, fresh.Take(9));
        // Three were reserved and two hand-outs drew on them; the third reused a.
        Assert.Equal("left=1", reserved[^1]);
        Assert.Equal(fresh, reserved.SkipLast(1));
    }

    // A unit's first life differs from its later ones; one made ahead must start with a first life.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReservedUnitLivesAFirstLifeFirst(bool reserve)
    {
        using var host = new HeadlessHost();
        var template = UnitTemplate.Create("enemy_1", GameAgentRole.ENEMY, ranged: false, atkRange: 2f);
        // The run without a reserve is the baseline: the same checks must hold whether or not the
        // unit was made ahead.
        if (reserve) ObjectPool.Reserve(template, 1);
        var go = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        var agent = go.GetComponent<GameAgent>()!;
        host.RunFrames(2);
        Assert.Equal(0, ObjectPool.CountReserved(template));
        // isPool false and a limit of 2 mark the first life. After a take-back and a new hand-out
        // the same agent shows true and 1, with no frame run in between.
        Assert.False(agent.isPool);
        Assert.Equal(2, agent.maxAlliesPerEnemy);

        ObjectPool.Despawn(go);
        Assert.Same(go, ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        Assert.True(agent.isPool);
        Assert.Equal(1, agent.maxAlliesPerEnemy);
    }

    [Fact]
    public void AReserveCountsWhatThePoolHoldsAlready()
    {
        using var host = new HeadlessHost();
        var template = new Prefab("coin", go => go.AddComponent<Lives>());
        var out1 = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Since out1 is still out, this makes a second instance and takes it back: one out, one
        // waiting.
        ObjectPool.Despawn(ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        // The figure is a total: 5 less one out and one waiting leaves 3 to make.
        ObjectPool.Reserve(template, 5);
        Assert.Equal(3, ObjectPool.CountReserved(template));
        // The pool already holds 1 + 1 + 3 = 5, so asking for 4 makes nothing and does not shrink
        // the reserve.
        ObjectPool.Reserve(template, 4);
        Assert.Equal(3, ObjectPool.CountReserved(template));

        // the waiting one goes first, then the reserve
        ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, ObjectPool.CountReserved(template));
        ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2, ObjectPool.CountReserved(template));
        Assert.True(out1 != null);
    }
}
