using BenchmarkDotNet.Attributes;
using Tovik.Game;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;

namespace Vardun.Bench;

/// <summary>
/// What a battle does each time a unit comes or goes and each time a ranged unit fires: the unit
/// adds and removes its "Dead" listener among 150 others, and its muzzle flash looks for
/// particle players when it is handed out and taken back.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShippedJitConfig))]
public class UnitChurnBenchmarks
{
    private sealed class Listener : MonoBehaviour
    {
        public void OnMessageReceived(IMessage message) { }
    }

    private HeadlessHost host = null!;
    private Listener newcomer = null!;
    private GameObject flash = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 150; i++)
            MessageDispatcher.AddListener("Dead", new GameObject("unit" + i).AddComponent<Listener>().OnMessageReceived, true);
        newcomer = new GameObject("newcomer").AddComponent<Listener>();
        flash = new GameObject("MuzzleFlash");
        flash.AddComponent<BomBullet>();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void ListenerJoinsAndLeavesAmong150()
    {
        MessageDispatcher.AddListener("Dead", newcomer.OnMessageReceived, true);
        MessageDispatcher.RemoveListener("Dead", newcomer.OnMessageReceived, true);
    }

    [Benchmark]
    public void FlashStartsAndStopsItsPlayers()
    {
        ParticlePlayer.PlayAll(flash, true);
        ParticlePlayer.PlayAll(flash, false);
    }
}
