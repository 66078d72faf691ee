using BenchmarkDotNet.Attributes;
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Bench;

/// <summary>Saving the player record: its JSON text and the table's id list, written through the store.</summary>
[MemoryDiagnoser, MedianColumn]
public class SaveBenchmarks
{
    private UserData player = null!;

    [GlobalSetup]
    public void Setup()
    {
        // In-memory store until the SQLite store is in this tree; switch to SqlitePreferenceStore
        // in a temporary directory to measure the durable write.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        player = new UserData { loginDate = "20261223" };
        player.setDataUpdate();
    }

    [GlobalCleanup]
    public void Cleanup() => PlayerPrefs.Store.Dispose();

    /// <summary>What every currency change does: mark the player changed, which saves it at once.</summary>
    [Benchmark]
    public void PlayerRecordSave()
    {
        player.goldAmount++;
        player.setDataUpdate();
    }
}
