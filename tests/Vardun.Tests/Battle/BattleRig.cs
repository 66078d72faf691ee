/*
 * Owns the life of one test battle, from the host through the chosen setup to disposal. The
 * constructor creates the host first, as the builders make their objects and run frames on it, and
 * then calls the builder that the options name. Tests reach the managers through properties that
 * read the current singleton at each use, so a property is of use once a setup has created its
 * manager. Listen fills Messages, and the run methods advance the host.
 */
using System.Runtime.CompilerServices;
using Tovik.Data;
using Tovik.Game;
using Vardun.Sim;
using Tovik.Level;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;

namespace Vardun.Tests.Battle;

/// <summary>
/// A headless battle for tests, set up as <see cref="RigOptions"/> says: managers built in code
/// around hand-made units, a field built from a test configuration, or the shipped battle.
/// </summary>
internal sealed partial class BattleRig : IDisposable
{
    private readonly RigOptions options;
    /// <summary>
    /// Filled by the unit-life setup alone, as sim is by the shipped one; in other setups the
    /// matching property throws.
    /// </summary>
    private readonly FloatingTextManager? texts;
    private readonly BattleSimulation? sim;

    public BattleRig(RigOptions? options = null, [CallerMemberName] string testName = "")
    {
        this.options = options ??= new RigOptions();
        // An explicit frame time wins. Otherwise a shipped battle runs at 0.02 s a frame and the
        // rest at 1/60 s.
        float frameTime = options.FrameTime ?? (options.Setup == RigSetup.Shipped ? 0.02f : 1f / 60f);
        Host = new HeadlessHost(frameTime: frameTime, testName: testName);
        switch (options.Setup)
        {
            case RigSetup.Bare: BuildBare(options.Running); break;
            case RigSetup.UnitLife: texts = BuildUnitLife(options.Level); break;
            case RigSetup.Configured: BuildConfigured(); break;
            case RigSetup.Shipped:
                sim = new BattleSimulation(options.Simulation ?? new SimulationOptions(), Host);
                // With Boot off the simulation is left unbooted, and the test can call Boot
                // through Sim itself.
                if (options.Boot && !sim.Boot()) throw new InvalidOperationException("the battle did not boot");
                break;
        }
    }

    /// <summary>
    /// The factories take the caller's name themselves and pass it on; otherwise the host would be
    /// given the factory's name instead of the test's.
    /// </summary>
    public static BattleRig UnitLife(int level = 5, float frameTime = 1f / 60f, [CallerMemberName] string testName = "") =>
        new(new RigOptions { Setup = RigSetup.UnitLife, Level = level, FrameTime = frameTime }, testName);

    public static BattleRig Configured(float frameTime = 1f / 60f, [CallerMemberName] string testName = "") =>
        new(new RigOptions { Setup = RigSetup.Configured, FrameTime = frameTime }, testName);

    public static BattleRig Shipped(SimulationOptions simulation, bool boot = true, [CallerMemberName] string testName = "") =>
        new(new RigOptions { Setup = RigSetup.Shipped, Simulation = simulation, Boot = boot }, testName);

    public HeadlessHost Host { get; }
    public BattleSimulation Sim => sim ?? throw new InvalidOperationException("only a shipped battle has a simulation");
    /// <summary>
    /// A manager that the chosen setup doesn't create comes back as null despite the "!", and fails
    /// at its first use.
    /// </summary>
    public GameDataManager Data => GameDataManager.Instance!;
    public GameWorldManager World => GameWorldManager.Instance!;
    public GameUnitManager Units => GameUnitManager.Instance!;
    public NpcDefenseWaveManager Waves => NpcDefenseWaveManager.Instance!;
    public ConfigDataManager Config => ConfigDataManager.Instance!;
    public UIManager Ui => UIManager.Instance!;
    public FloatingTextManager Texts => texts ?? throw new InvalidOperationException("only a unit-life rig has floating numbers");

    public readonly List<(string Type, object? Sender, object? Data)> Messages = new();

    /// <summary>Records every message of these names, in the order they arrive.</summary>
    public void Listen(params string[] names)
    {
        foreach (var name in names)
            MessageDispatcher.AddListener(name, m => Messages.Add((m.Type, m.Sender, m.Data)), immediate: true);
    }

    /// <summary>
    /// Keeps the order of arrival and includes null payloads, so the count equals the number of
    /// messages of that type.
    /// </summary>
    public List<object?> Payloads(string type) => Messages.Where(m => m.Type == type).Select(m => m.Data).ToList();

    public void RunFrames(int n) => Host.RunFrames(n);

    public void RunSeconds(float s) => Host.RunSeconds(s);

    /// <summary>Frames without the auto player, until the fighting has started.</summary>
    public void RunUntilFighting()
    {
        // The manager may not exist yet in the first frames, hence the null check. Reaching the
        // limit throws, so a test can't go on with a battle that hasn't begun.
        if (!Host.RunUntil(() => GameDataManager.Instance?.state == GameStateEnum.RUN, 1000))
            throw new InvalidOperationException("the battle never started");
    }

    public void Dispose()
    {
        // The simulation runs on the host, so it is disposed first.
        sim?.Dispose();
        Host.Dispose();
    }
}
