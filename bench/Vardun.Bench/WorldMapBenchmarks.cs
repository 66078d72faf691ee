using BenchmarkDotNet.Attributes;
using Vardun.Engine;
using Vardun.Platform.WorldMap;

namespace Vardun.Bench;

/// <summary>Reading the shipped world map file, countries already triangulated (goal under 200 ms).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class WorldMapBenchmarks
{
    private string path = "";

    [GlobalSetup]
    public void Setup()
    {
        path = FindMapFile();
        if (WorldMapData.Load(path).IsEmpty) throw new InvalidOperationException($"no map data in {path}");
    }

    /// <summary>Read and parse from disk, as the first map scene of a run does.</summary>
    [Benchmark]
    public int LoadMapFile() => WorldMapData.Load(path).Countries.Count;

    private static string FindMapFile()
    {
        var shipped = Path.Combine(Resources.Root, WorldMapData.FileName);
        if (File.Exists(shipped)) return shipped;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Vardun", "Resources", WorldMapData.FileName);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(WorldMapData.FileName);
    }
}
