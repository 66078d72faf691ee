/*
 * Measures writing and reading one player-sized text through PlayerPrefs on a SQLite store in its
 * own temporary folder. Setup writes the key first, so GetString has a value to find even when it
 * runs alone.
 */
using BenchmarkDotNet.Attributes;
using Vardun.Engine;

namespace Vardun.Bench;

/// <summary>One durable upsert (WAL, synchronous=FULL) and one cached read of the preference store.</summary>
[MemoryDiagnoser, MedianColumn]
public class PreferenceBenchmarks
{
    private string dir = "";
    private SqlitePreferenceStore store = null!;
    private string record = "";
    private int n;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "vardun-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        store = SqlitePreferenceStore.OpenIn(dir);
        PlayerPrefs.Store = store;
        record = "{\"id\":1001,\"gold\":12345,\"diamond\":67,\"exp\":8901,\"level\":12,\"name\":\"player\"}";
        PlayerPrefs.SetString("UserData:1001", record);
    }

    /// <summary>
    /// The suffix runs from 0 to 7 and starts over, so successive writes differ while the text
    /// keeps its length.
    /// </summary>
    [Benchmark]
    public void SetString() => PlayerPrefs.SetString("UserData:1001", record + (n++ & 7));

    [Benchmark]
    public string GetString() => PlayerPrefs.GetString("UserData:1001");

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        // PlayerPrefs is static, so it is given a memory store instead of keeping the disposed
        // one.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
