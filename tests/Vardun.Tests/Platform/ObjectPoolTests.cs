/*
 * Covers ObjectPool's main contract: instances made from a Prefab are handed out, taken back and
 * reused, and plain records go through Get and Release. Coin and Glow write their hook calls to a
 * static journal, which shows the order of activation and notification. The other tests compare
 * counts, object identity and log lines after delays, destruction, wrong take-backs and throwing
 * hooks. Each test runs inside its own HeadlessHost, whose frames drive the game time that delayed
 * take-backs wait for.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Platform;

public class ObjectPoolTests
{
    /// <summary>
    /// Static because the hooks write to it from components that hold no reference to the test.
    /// </summary>
    private static readonly List<string> journal = new();

    /// <summary>
    /// No hook resets Num, so a value that survives a take-back proves the same state came back.
    /// Uses rises with each hand-out. Writing ActiveInHierarchy inside the pool hooks shows whether
    /// they run while the object is active.
    /// </summary>
    private sealed class Coin : MonoBehaviour, IPoolable
    {
        public int Num;
        public int Uses;
        protected override void Awake() { base.Awake(); journal.Add("awake"); }
        protected override void OnEnable() { base.OnEnable(); journal.Add("enable"); }
        protected override void OnDisable() { base.OnDisable(); journal.Add("disable"); }
        public void OnSpawn() { Uses++; journal.Add($"spawn active={GameObject.ActiveInHierarchy}"); }
        public void OnDespawn() => journal.Add($"despawn active={GameObject.ActiveInHierarchy}");
    }

    private sealed class Glow : MonoBehaviour, IPoolable
    {
        public void OnSpawn() => journal.Add("glow spawn");
        public void OnDespawn() => journal.Add("glow despawn");
    }

    /// <summary>
    /// Glow sits on an inactive child, so its journal entries appear only if the pool notifies
    /// components below the root and on inactive objects too.
    /// </summary>
    private static Prefab CoinTemplate() => new("goldDrop", root =>
    {
        root.AddComponent<Coin>();
        var child = GameObject.Create("fx", root.Transform, active: false);
        child.AddComponent<Glow>();
    });

    /// <summary>
    /// xUnit builds a new instance for each test and runs the tests of one class one after another,
    /// so clearing here gives each test an empty journal although the list is static.
    /// </summary>
    public ObjectPoolTests() => journal.Clear();

    [Fact]
    public void ATakenBackInstanceIsHandedOutAgainWithItsStatePlacedAnew()
    {
        using var host = new HeadlessHost();
        var template = CoinTemplate();
        var parent = new GameObject("room").Transform;

        var first = ObjectPool.Spawn(template, new Vector3(1, 0, 1), Quaternion.Identity)!;
        first.GetComponent<Coin>()!.Num = 7;
        ObjectPool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.False(ObjectPool.IsSpawned(first));

        // The second hand-out differs in position and parent, so the checks below separate what is
        // set anew (place, parent, active) from what is kept (Num 7, and Uses, now 2).
        var again = ObjectPool.Spawn(template, new Vector3(3, 0, 4), Quaternion.Identity, parent)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(7, again.GetComponent<Coin>()!.Num);
        Assert.Equal(2, again.GetComponent<Coin>()!.Uses);
        Assert.Equal(new Vector3(3, 0, 4), again.Transform.Position);
        Assert.Same(parent, again.Transform.Parent);
        // The name carries a single "(Clone)" after two hand-outs, so reuse must not append the
        // suffix again.
        Assert.Equal("goldDrop(Clone)", again.Name);
    }

    [Fact]
    public void NotificationsFollowActivationAndPrecedeDeactivationOnEveryComponent()
    {
        using var host = new HeadlessHost();
        var template = CoinTemplate();
        var go = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        ObjectPool.Despawn(go);
        ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        // Comparing the whole list also rules out extra calls. "awake" occurs once because the
        // second life starts at "enable", and both despawn hooks come before "disable", while the
        // object is still active.
        Assert.Equal(new[]
        {
            "awake", "enable", "spawn active=True", "glow spawn",
            "despawn active=True", "glow despawn", "disable",
            "enable", "spawn active=True", "glow spawn",
        }, journal);
    }

    [Fact]
    public void DelayedTakeBackWaitsForGameSecondsAndIgnoresAnEarlierLife()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var template = CoinTemplate();
        var go = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.True(ObjectPool.Despawn(go, 1f));
        // Two frames of 0.25 s make 0.5 s, half of the 1 s delay.
        host.RunFrames(2);
        Assert.True(ObjectPool.IsSpawned(go));

        // With the time scale at 0, twenty frames add no game time; a timer on real or frame time
        // would fire here.
        Time.TimeScale = 0f;
        host.RunFrames(20);
        Assert.True(ObjectPool.IsSpawned(go));
        Time.TimeScale = 1f;
        // Three more frames bring game time to 1.25 s since the take-back was scheduled, past the
        // 1 s due time with a frame to spare.
        host.RunFrames(3);
        Assert.False(ObjectPool.IsSpawned(go));

        // a take-back scheduled for one use does not end the next one
        go = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        ObjectPool.Despawn(go, 0.5f);
        // The immediate take-back ends the life that the 0.5 s timer belonged to. The same object
        // is then handed out again, and four frames (1 s) pass the old due time without ending the
        // new life.
        ObjectPool.Despawn(go);
        var reused = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(go, reused);
        host.RunFrames(4);
        Assert.True(ObjectPool.IsSpawned(reused));
    }

    [Fact]
    public void CountsReturnToBaselineAndDestroyedInstancesLeaveThePool()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var coin = CoinTemplate();
        var flash = new Prefab("muzzleflare", _ => { });
        var spawned = Enumerable.Range(0, 5).Select(_ => ObjectPool.Spawn(coin, Vector3.Zero, Quaternion.Identity)!).ToList();
        var f = ObjectPool.Spawn(flash, Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal((5, 0), (ObjectPool.CountSpawned(coin), ObjectPool.CountDespawned(coin)));
        // Without a template the count covers the whole pool: five coins and one flare.
        Assert.Equal(6, ObjectPool.CountSpawned());

        foreach (var go in spawned) ObjectPool.Despawn(go, 0.3f);
        ObjectPool.Despawn(f);
        // Five frames of 0.1 s outlast the 0.3 s delay, so the five coins join the flare already
        // waiting.
        host.RunFrames(5);
        Assert.Equal((0, 5), (ObjectPool.CountSpawned(coin), ObjectPool.CountDespawned(coin)));
        Assert.Equal((0, 6), (ObjectPool.CountSpawned(), ObjectPool.CountDespawned()));

        // Destroying an instance while it waits must take it out of the waiting count, from 5 to
        // 4, and the next hand-out must be one of the other four rather than the dead object.
        EngineObject.DestroyImmediate(spawned[0]);
        Assert.Equal(4, ObjectPool.CountDespawned(coin));
        var next = ObjectPool.Spawn(coin, Vector3.Zero, Quaternion.Identity)!;
        Assert.Contains(next, spawned.Skip(1));
    }

    // Each battle's scene change destroys the units it had out; the pool must not keep them all.
    [Fact]
    public void InstancesDestroyedWhileOutAreForgottenBattleAfterBattle()
    {
        using var host = new HeadlessHost();
        var template = CoinTemplate();
        for (int battle = 0; battle < 20; battle++)
        {
            var coins = Enumerable.Range(0, 50).Select(_ => ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity)!).ToList();
            foreach (var coin in coins) EngineObject.Destroy(coin);
            // Destroy takes effect as frames run, so each battle needs a frame before the next one
            // starts.
            host.RunFrames(1);
        }
        // The loop makes 20 × 50 = 1000 instances. A limit of 200 lets clean-up lag by a few
        // battles but fails if the pool remembers them all.
        Assert.InRange(ObjectPool.Tracked, 1, 200);
        Assert.Equal(0, ObjectPool.CountSpawned(template));
    }

    [Fact]
    public void WrongTakeBacksAreLoggedAndChangeNothing()
    {
        using var host = new HeadlessHost();
        var template = CoinTemplate();
        var go = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        ObjectPool.Despawn(go);
        // The second take-back returns false and leaves the waiting count at 1; counting it twice
        // could hand one object to two users.
        Assert.False(ObjectPool.Despawn(go));
        Assert.True(host.Logs.Contains("already back in the pool", LogLevel.Warning));
        Assert.Equal(1, ObjectPool.CountDespawned(template));

        var stranger = new GameObject("stranger");
        // An object the pool did not make is refused with false, yet it does not stay in the
        // scene: it is gone after one frame.
        Assert.False(ObjectPool.Despawn(stranger));
        host.RunFrames(1);
        // The variable still holds a reference, so this relies on the engine's own equality, which
        // treats a destroyed object as null.
        Assert.True(stranger == null);
    }

    [Fact]
    public void DespawnAllTakesEveryInstanceBack()
    {
        using var host = new HeadlessHost();
        var a = CoinTemplate();
        var b = new Prefab("BloodHit", _ => { });
        for (int i = 0; i < 3; i++) { ObjectPool.Spawn(a, Vector3.Zero, Quaternion.Identity); ObjectPool.Spawn(b, Vector3.Zero, Quaternion.Identity); }
        ObjectPool.DespawnAll();
        Assert.Equal((0, 6), (ObjectPool.CountSpawned(), ObjectPool.CountDespawned()));
    }

    [Fact]
    public void AThrowingNotificationIsLoggedAndTheInstanceStillMoves()
    {
        using var host = new HeadlessHost();
        // Glow sits beside Faulty, so its entries show that one component's exception does not
        // keep another component's hook from running, on hand-out or on take-back.
        var template = new Prefab("bad", root => { root.AddComponent<Faulty>(); root.AddComponent<Glow>(); });
        var go = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        ObjectPool.Despawn(go);
        Assert.Contains("glow spawn", journal);
        Assert.Contains("glow despawn", journal);
        Assert.False(go.ActiveSelf);
        Assert.True(host.Logs.Contains("OnSpawn of", LogLevel.Error));
    }

    private sealed class Faulty : MonoBehaviour, IPoolable
    {
        public void OnSpawn() => throw new InvalidOperationException("spawn fault");
        public void OnDespawn() => throw new InvalidOperationException("despawn fault");
    }

    /// <summary>
    /// A plain class, not a component. OnDespawn clears cri but leaves hp, so the test can tell the
    /// record's own reset from a general wipe by the pool.
    /// </summary>
    private sealed class Damage : IPoolable
    {
        public int hp;
        public bool cri;
        public void OnSpawn() { }
        public void OnDespawn() => cri = false;
    }

    [Fact]
    public void RecordsAreReusedResetOnReleaseAndCounted()
    {
        using var host = new HeadlessHost();
        var d = ObjectPool.Get<Damage>();
        d.hp = 40; d.cri = true;
        Assert.Equal((1, 0), (ObjectPool.CountSpawned<Damage>(), ObjectPool.CountDespawned<Damage>()));
        ObjectPool.Release(d);
        // The repeated release is logged and ignored. Storing the record twice would let two later
        // Get calls return the same object.
        ObjectPool.Release(d);
        Assert.True(host.Logs.Contains("Damage released twice", LogLevel.Warning));
        Assert.Equal((0, 1), (ObjectPool.CountSpawned<Damage>(), ObjectPool.CountDespawned<Damage>()));

        var again = ObjectPool.Get<Damage>();
        Assert.Same(d, again);
        Assert.False(again.cri);
        Assert.Equal(40, again.hp);
        // The one waiting record has just gone out, so this Get has to make a new one.
        Assert.NotSame(again, ObjectPool.Get<Damage>());

        ObjectPool.Release(new Damage()); // made elsewhere, welcome
        // Both earlier records are still out, so the count of 1 can only be the one released from
        // outside.
        Assert.Equal(1, ObjectPool.CountDespawned<Damage>());
    }

    [Fact]
    public void ANewHostStartsWithEmptyPools()
    {
        // Made before either host so that both use the same template; a zero count in the second
        // host then means the pool's state went with the first, even though a coin and a record
        // were still out.
        var template = CoinTemplate();
        using (new HeadlessHost())
        {
            ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
            ObjectPool.Get<Damage>();
        }
        using var host = new HeadlessHost();
        Assert.Equal(0, ObjectPool.CountSpawned(template));
        Assert.Equal(0, ObjectPool.CountSpawned<Damage>());
    }
}
