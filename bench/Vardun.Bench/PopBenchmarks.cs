using BenchmarkDotNet.Attributes;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Sim;

namespace Vardun.Bench;

/// <summary>
/// Opening a pop-up of the ready screen by its button once its template is cached: the press,
/// the frames until the pop-up shows its filled list, and its close button. A pop-up must be up
/// within 2 frames (33 ms at 60 frames a second); the frames it took are printed at the end.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class PopBenchmarks
{
    public const int FrameBudget = 2;

    private HeadlessHost host = null!;
    private BattleSimulation sim = null!;
    private Button button = null!;
    private int frames;

    [Params("UnitLevelPop", "WallLevelPop", "GatePop", "SettingsPop")]
    public string Pop { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: 1f / 60f, testName: "bench");
        CampaignRun.ClearStatics();
        sim = new BattleSimulation(new SimulationOptions(Level: 1, Seed: 1), host);
        if (!sim.Boot()) throw new InvalidOperationException("the battle scene did not boot");
        host.RunUntil(() => UIManager.Instance?.getUiState() == GameUIStateBase.RUN && UIManager.Instance.unitsPop != null, 600);
        UIManager.Instance!.eixt();
        string name = Pop == "SettingsPop" ? "SettingsBtn" : Pop == "GatePop" ? "GateBtn" : Pop.Replace("Pop", "Btn");
        button = GameObject.Find(name)!.GetComponent<Button>()!;
        OpenAndClose();
    }

    [Benchmark]
    public void OpenAndClose()
    {
        int before = Time.FrameCount;
        button.Press();
        GameObject? pop = null;
        if (!host.RunUntil(() => Shown(out pop), 60)) throw new InvalidOperationException(Pop + " did not open");
        frames = Time.FrameCount - before;
        pop!.Transform.Find("Panel/CloseBtn")!.GameObject.GetComponent<Button>()!.Press();
    }

    // up, and its list or price filled by its first run
    private bool Shown(out GameObject? pop)
    {
        pop = UIManager.Instance!.btnPopMap.TryGetValue(Pop, out var go) && go != null && go.ActiveInHierarchy ? go : null;
        if (pop == null) return false;
        return Pop switch
        {
            "UnitLevelPop" => UnitsLevelPop.Instance is { } u && u.itemMap.Count == u.datas.Count && u.datas.Count > 0,
            "WallLevelPop" => WallLevelPop.Instance is { } w && w.itemMap.Count == w.datas.Count && w.datas.Count > 0,
            "GatePop" => pop.GetComponent<GatePop>()?.valueText?.Content is { Length: > 0 },
            _ => true,
        };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"{Pop}: {frames} frame(s) from the press to the filled pop-up (budget {FrameBudget})");
        if (frames > FrameBudget) Console.WriteLine($"{Pop}: OVER BUDGET");
        sim.Dispose();
        host.Dispose();
        CampaignRun.ClearStatics();
    }
}
