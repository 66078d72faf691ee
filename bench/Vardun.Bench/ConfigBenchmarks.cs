/*
 * Measures loading the shipped configuration text and two ways of looking up one entry by id.
 * Setup starts a headless host, points the resource root at a folder that holds Config/game.json
 * and fills one manager, which the lookups then read. LoadShippedConfig is both that setup step
 * and a benchmark, so each measured load goes into the same manager again.
 */
using BenchmarkDotNet.Attributes;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Bench;

/// <summary>Reading the shipped configuration (goal under 20 ms) and a copying lookup against a shared one.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class ConfigBenchmarks
{
    private HeadlessHost host = null!;
    private ConfigDataManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // Detaches the host's log collector, so messages logged during the repeated loads do not
        // pile up in it.
        Log.RemoveSink(host.Logs);
        Resources.Root = FindResources();
        ConfigDataManager.Instance = null;
        manager = new GameObject("config").AddComponent<ConfigDataManager>();
        if (!LoadShippedConfig()) throw new InvalidOperationException(manager.LoadError);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ConfigDataManager.Instance = null;
        host.Dispose();
    }

    [Benchmark]
    public bool LoadShippedConfig()
    {
        var asset = Resources.Load<TextAsset>(ConfigDataManager.GamePath);
        return asset != null && manager.LoadText(asset.Text, ConfigDataManager.GamePath);
    }

    [Benchmark]
    public ConfigPc? SharedLookup() => manager.GetConfigPcNoCopy(1030);

    [Benchmark]
    public ConfigPc? CopyingLookup() => manager.GetConfigPc(1030);

    // The benchmark runner builds in its own folder; fall back to the source tree's resources.
    private static string FindResources()
    {
        if (File.Exists(Path.Combine(Resources.Root, "Config", "game.json"))) return Resources.Root;
        // Climbs from the folder of the running binary to the drive root, where Parent is null and
        // the loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Vardun", "Resources");
            if (File.Exists(Path.Combine(candidate, "Config", "game.json"))) return candidate;
        }
        throw new FileNotFoundException("Config/game.json not found");
    }
}
