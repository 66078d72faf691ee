/*
 * Checks ObjectPool.Preload, which fills the pool by handing instances out and taking them back
 * before they are needed. The first test follows counts, reuse and placement, with Counter showing
 * how many times each instance was handed out. The second shows that a preloaded BomBullet times
 * its life from the real hand-out, untouched by the one during preload.
 */
using System.Numerics;
using Tovik.Game;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Platform;

public class PoolPreloadTests
{
    private static readonly Prefab bom = new("Bom", go => go.AddComponent<BomBullet>());

    [Fact]
    public void PreloadedInstancesWaitInactiveAndAreHandedOutBeforeAnyIsMade()
    {
        using var host = new HeadlessHost();
        var template = new Prefab("coin", go => go.AddComponent<Counter>());
        // Kept out during the preload to show that 3 is the number left waiting, not a total that
        // includes instances in use.
        var kept = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        ObjectPool.Preload(template, 3);
        Assert.Equal(3, ObjectPool.CountDespawned(template));
        Assert.Equal(1, ObjectPool.CountSpawned(template));
        int tracked = ObjectPool.Tracked;

        var handed = Enumerable.Range(0, 3).Select(_ => ObjectPool.Spawn(template, new Vector3(1, 0, 2), Quaternion.Identity)!).ToList();

        // An unchanged total means the three hand-outs made no new instance.
        Assert.Equal(tracked, ObjectPool.Tracked);
        Assert.DoesNotContain(kept, handed);
        Assert.All(handed, go => Assert.True(go.ActiveInHierarchy));
        Assert.All(handed, go => Assert.Equal(new Vector3(1, 0, 2), go.Transform.Position));
        // each was handed out once by the preload, then once here
        Assert.All(handed, go => Assert.Equal(2, go.GetComponent<Counter>()!.Spawns));
        // A preload of zero is accepted and adds nothing; all the instances are out, so none wait.
        ObjectPool.Preload(template, 0);
        Assert.Equal(0, ObjectPool.CountDespawned(template));
    }

    [Fact]
    public void APreloadedFlashLivesItsThreeSecondsFromItsHandOutWithOneTimer()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        ObjectPool.Preload(bom, 2);
        // Five seconds outlast the flash's life, so a timer left over from the preload would have
        // fired by now.
        host.RunSeconds(5f);
        Assert.Equal(2, ObjectPool.CountDespawned(bom));

        var go = ObjectPool.Spawn(bom, Vector3.Zero, Quaternion.Identity, (Transform?)null)!;
        host.RunFrames(2);
        // Exactly one timer may be pending; a second would mean the preload's hand-out had left
        // its own behind.
        Assert.Equal(1, go.GetComponent<BomBullet>()!.PendingLife);
        // Two frames and 2.8 s make 2.9 s, just short of the life; the next 0.2 s brings it to 3.1
        // s.
        host.RunSeconds(2.8f);
        Assert.True(ObjectPool.IsSpawned(go));
        host.RunSeconds(0.2f);
        Assert.False(ObjectPool.IsSpawned(go));
        // A second timer would try to take the flash back again and leave this warning.
        Assert.False(host.Logs.Contains("already back in the pool", LogLevel.Warning));
    }

    private sealed class Counter : MonoBehaviour, IPoolable
    {
        /// <summary>
        /// OnDespawn does not reset it, so it adds up over all lives of the instance.
        /// </summary>
        public int Spawns;
        public void OnSpawn() => Spawns++;
        public void OnDespawn() { }
    }
}
