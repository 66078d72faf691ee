/*
 * Measures sending a message to ten listeners, taking objects from the pool and giving them back,
 * and plain activation as a yardstick. Setup registers the listeners and runs each pool path once,
 * so the benchmarks start with the pool already used. The small private classes do almost nothing
 * in their callbacks, which keeps the figures about the dispatcher and the pool.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Vardun.Bench;

/// <summary>The message dispatcher and the object pool on their hot paths.</summary>
[MemoryDiagnoser]
public class PlatformBenchmarks
{
    private sealed class Listener : MonoBehaviour
    {
        public int Heard;
        public void OnMessageReceived(IMessage message) => Heard++;
    }

    private sealed class Effect : MonoBehaviour, IPoolable
    {
        public bool Live;
        public void OnSpawn() => Live = true;
        public void OnDespawn() => Live = false;
    }

    private sealed class Record : IPoolable
    {
        /// <summary>
        /// Neither callback resets hp, so whoever takes a record sets it, as GetReleaseRecord does.
        /// </summary>
        public int hp;
        public bool cri;
        public void OnSpawn() { }
        public void OnDespawn() => cri = false;
    }

    private HeadlessHost host = null!;
    private Prefab effect = null!;
    private GameObject baseline = null!;
    private readonly object sender = new();
    /// <summary>
    /// Held as object, so the number is boxed once here and sending it adds no box per call to the
    /// memory figures.
    /// </summary>
    private readonly object payload = 12;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 10; i++)
            MessageDispatcher.AddListener("Dead", new GameObject("unit" + i).AddComponent<Listener>().OnMessageReceived, true);
        effect = new Prefab("BloodHit", root => { root.AddComponent<Effect>(); GameObject.Create("particles", root.Transform); });
        // Spawning and despawning once up front keeps the first-use cost out of the measured
        // calls.
        ObjectPool.Despawn(ObjectPool.Spawn(effect, Vector3.Zero, Quaternion.Identity));
        ObjectPool.Release(ObjectPool.Get<Record>());
        // Instantiated straight from the same prefab, outside the pool, so it has the same
        // component and child as a pooled copy and only the activation is compared.
        baseline = effect.Instantiate(Vector3.Zero, Quaternion.Identity);
        baseline.SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SendToTenListeners() => MessageDispatcher.SendMessage(sender, "Dead", payload);

    [Benchmark]
    public void SpawnDespawnTemplate() =>
        ObjectPool.Despawn(ObjectPool.Spawn(effect, new Vector3(1, 0, 2), Quaternion.Identity));

    // what activation alone costs in the engine, to read the pool's own share above
    [Benchmark]
    public void ActivateDeactivateBaseline()
    {
        baseline.SetActive(true);
        baseline.SetActive(false);
    }

    [Benchmark]
    public void GetReleaseRecord()
    {
        var r = ObjectPool.Get<Record>();
        r.hp = 5;
        ObjectPool.Release(r);
    }
}
