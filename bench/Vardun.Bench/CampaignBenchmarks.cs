using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tovik.Comm;
using Vardun.Boot;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Sim;

namespace Vardun.Bench;

/// <summary>
/// From the press of the splash's start button to the campaign map with its tank placed, the
/// moment the battle button can set off. The frames it takes are printed at the end: at the
/// window's 60 frames a second they bound the time on screen from below. A cold run reads the
/// game's resources from a fresh copy, so the map file is read for the first time, as at a start
/// of the program.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 20, invocationCount: 1)]
public class CampaignBenchmarks
{
    private HeadlessHost host = null!;
    private Button start = null!;
    private int frames;
    private string? root, copy;

    [Params(true, false)]
    public bool Cold { get; set; }

    [IterationSetup]
    public void OpenSplash()
    {
        if (Cold)
        {
            root = Resources.Root;
            copy = Path.Combine(Path.GetTempPath(), "vardun-bench-res-" + Guid.NewGuid().ToString("N"));
            CopyTree(root, copy);
            Resources.Root = copy;
        }
        host = new HeadlessHost(frameTime: 1f / 60f, testName: "bench");
        CampaignRun.ClearStatics();
        SceneRegistry.RegisterAll();
        host.LoadScene(Constants.SCENE_SPLASH);
        var splash = GameObject.Find("SplashManager")!.GetComponent<SplashManager>()!;
        if (!host.RunUntil(() => splash.startBtn!.ActiveInHierarchy, CampaignRun.SplashFrames))
            throw new InvalidOperationException("the start button never showed");
        start = splash.startBtn!.GetComponent<Button>()!;
    }

    [Benchmark]
    public void StartToInteractiveMap()
    {
        start.Press();
        int before = Time.FrameCount;
        if (!host.RunUntil(() => CampaignRun.ActiveScene == CampaignScenes.LevelScene && CampaignRun.Map?.tank != null, CampaignRun.MapFrames))
            throw new InvalidOperationException("the map did not come up");
        frames = Time.FrameCount - before;
    }

    [IterationCleanup]
    public void Close()
    {
        host.Dispose();
        CampaignRun.ClearStatics();
        if (copy == null) return;
        Resources.Root = root!;
        Directory.Delete(copy, true);
        copy = null;
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"start to map (cold {Cold}): {frames} frames");
}
