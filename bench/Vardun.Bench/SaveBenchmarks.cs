using BenchmarkDotNet.Attributes;
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Bench;

/// <summary>Saving the player record: its JSON text and the table's id list, written through the store.</summary>
[MemoryDiagnoser, MedianColumn]
public class SaveBenchmarks
{
    private UserData player = null!;
    private string dir = "";

    [GlobalSetup]
    public void Setup()
    {
        // The game's own durable store (WAL, synchronous=FULL) in a scratch directory.
        dir = Path.Combine(Path.GetTempPath(), "vardun-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        PlayerPrefs.Store = SqlitePreferenceStore.OpenIn(dir);
        player = new UserData { loginDate = "20261223" };
        player.setDataUpdate();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerPrefs.Store.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>What every currency change does: mark the player changed, which saves it at once.</summary>
    [Benchmark]
    public void PlayerRecordSave()
    {
        player.goldAmount++;
        player.setDataUpdate();
    }
}
