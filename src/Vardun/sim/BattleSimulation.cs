using System.Diagnostics;
using Tovik.Comm;
using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Tovik.GameUI;
using Tovik.State;
using Vardun.Boot;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;
using Vardun.Battle;

namespace Vardun.Sim;

/// <summary>
/// Fights one battle in the headless host with the recruitment bar on auto: boots the managers,
/// opens "GameScene" and steps fixed frames until the battle screen reaches win or lose (then
/// takes the plain reward or the menu button into "end"). The battle reads only game time and
/// the seeded <see cref="BattleRandom"/>; the wall clock here only measures the run.
/// </summary>
public sealed class BattleSimulation : IDisposable
{
    private readonly bool ownsHost;
    private readonly MessageHandler onDead;
    private readonly BattleLoadCase loadCase;
    private readonly List<string> statePath = new();
    private int kills;
    private int unitsPeak;
    // counted once per step: a walk over every unit is not free at 600 of them
    private int lastAlive;

    public BattleSimulation(SimulationOptions options, HeadlessHost? host = null)
    {
        Options = options;
        ownsHost = host == null;
        Host = host ?? new HeadlessHost(frameTime: options.FrameTime, testName: "simulate");
        Host.FrameTime = options.FrameTime;
        Vardun.Util.WallClock.FollowWorldClock();
        onDead = CountKill;
        loadCase = new BattleLoadCase();
    }

    public SimulationOptions Options { get; }
    public HeadlessHost Host { get; }
    public IReadOnlyList<string> StatePath => statePath;
    /// <summary>Why the battle could not begin (configuration, unknown city); none when it began.</summary>
    public string? BootError { get; private set; }
    /// <summary>The registry of the battle booted last; it outlives its scene for inspection.</summary>
    public GameUnitManager? Units { get; private set; }
    public int UnitsPeak => unitsPeak;
    public int Kills => kills;

    public static string? UiState => UIManager.Instance?.getUiState();

    public static int AliveUnits
    {
        get
        {
            var units = GameUnitManager.Instance;
            if (units == null) return 0;
            return CountAlive(units.playerList) + CountAlive(units.enemyList);
        }
    }

    // Runs after every frame, so it tests liveness with "if (a)" rather than the call "!=" costs.
    private static int CountAlive(List<GameAgent> list)
    {
        int n = 0;
        foreach (var a in list)
            if (a && !a.isDead()) n++;
        return n;
    }

    /// <summary>Managers, configuration, the player's level or city, the seed; then the battle scene.</summary>
    public bool Boot()
    {
        SceneRegistry.RegisterAll();
        Host.LoadScene(Constants.SCENE_SPLASH);
        var config = ConfigDataManager.Instance;
        if (!Host.RunUntil(() => config != null && (config.IsLoaded || config.LoadError != null), 200) || !config!.IsLoaded)
        {
            BootError = ConfigDataManager.Problem();
            Log.Error("simulate: " + BootError);
            return false;
        }
        if (Options.City != null && config.getMapId(Options.City) == null)
        {
            BootError = $"Unknown city \"{Options.City}\"; known cities: {string.Join(", ", config.configMapList.Select(m => m.id))}.";
            Log.Error("simulate: " + BootError);
            return false;
        }
        var users = UserDataManager.Instance!;
        var player = users.GetPlayer();
        player.level = Math.Max(1, Options.Level);
        // a simulated battle is nobody's first: no tutorial
        player.first = false;
        player.setDataUpdate();
        if (Options.SpeedTest) BattleLoadCase.UnlockAll(users);
        if (Options.City != null)
        {
            users.putSceneData(UserDataManager.SceneSrc, "map");
            users.putSceneData(UserDataManager.SceneMapId, Options.City);
        }
        BattleRandom.Seed(Options.Seed);
        BattleReserve.ForBattle(player.level, Options.City);
        MessageDispatcher.AddListener(GameEvent.Dead, onDead, true);
        Host.LoadScene(Constants.SCENE_GAME);
        Units = GameUnitManager.Instance;
        return UIManager.Instance != null;
    }

    /// <summary>One frame of the battle, with the auto player and the load case kept up.</summary>
    public void Step()
    {
        Advance();
        Observe();
    }

    // the frame itself, as the game runs it
    private void Advance()
    {
        var pop = UIManager.Instance?.unitsPop;
        if (pop != null && !Options.NoPlayerUnits && !pop.auto)
        {
            pop.auto = true;
            if (Options.SpeedTest) pop.autoMaxUnits = Options.SpeedTestPlayerCap;
        }
        if (Options.SpeedTest && Options.HoldUnits is int hold && pop != null && pop.auto)
            pop.autoMaxUnits = HoldCap(hold, lastAlive);
        if (Options.SpeedTest) loadCase.Keep(pop);
        Host.RunFrames(1);
    }

    // what the run notes after each frame: a walk over every unit and the screen's state
    private void Observe()
    {
        int alive = AliveUnits;
        lastAlive = alive;
        if (alive > unitsPeak) unitsPeak = alive;
        var state = UiState;
        if (state != null && (statePath.Count == 0 || statePath[^1] != state)) statePath.Add(state);
    }

    public SimulationResult Run()
    {
        var wall = Stopwatch.StartNew();
        if (!Boot()) return Result(false, 0, wall.Elapsed.TotalSeconds, 0);
        return Options.SpeedTest ? RunLoadCase(wall) : RunBattle(wall);
    }

    private SimulationResult RunBattle(Stopwatch wall)
    {
        float start = Time.GameTime;
        while (Time.GameTime - start < Options.MaxSeconds)
        {
            var state = UiState;
            if (state == GameUIStateBase.WIN || state == GameUIStateBase.LOSE) break;
            Step();
        }
        double sim = Time.GameTime - start;
        double seconds = wall.Elapsed.TotalSeconds;
        bool won = UiState == GameUIStateBase.WIN;
        int gold = ResultGold(won);
        Leave(won);
        return Result(won, gold, seconds, sim);
    }

    // The player's cap that tops the units alive up to the held count; 0 would mean no cap.
    private static int HoldCap(int hold, int alive)
    {
        var units = GameUnitManager.Instance;
        if (units == null) return 1;
        return Math.Max(1, units.playerList.Count + hold - alive);
    }

    private SimulationResult RunLoadCase(Stopwatch wall)
    {
        float start = Time.GameTime;
        int target = Options.EffectivePeakTarget;
        while (lastAlive < target && Time.GameTime - start < Options.PeakWaitSeconds) Step();
        BattleLoadCase.Preload(lastAlive);
        BattleReserve.ForLoadCase(Math.Max(target, lastAlive), Options.Level, Options.City);
        float measureFrom = Time.GameTime;
        bool scale = Options.HoldUnits != null;
        long frames = 0, unitFrames = 0, pairs = 0, pairSamples = 0;
        long allocFrom = GC.GetAllocatedBytesForCurrentThread(), allocHalf = allocFrom;
        // the frames the window holds, known ahead so that its second half can be counted alone
        long half = Math.Max(1, (long)(Options.MeasureSeconds / Options.FrameTime) / 2);
        var measure = Stopwatch.StartNew();
        while (Time.GameTime - measureFrom < Options.MeasureSeconds)
        {
            Advance();
            // the notes and samples are taken off the clock: counting units and pairs walks them all
            measure.Stop();
            Observe();
            if (!scale)
            {
                measure.Start();
                continue;
            }
            frames++;
            unitFrames += lastAlive;
            // bytes are counted from the end of the first measured frame on
            if (frames == 1) allocFrom = GC.GetAllocatedBytesForCurrentThread();
            if (frames == half) allocHalf = GC.GetAllocatedBytesForCurrentThread();
            if (frames % 50 == 0)
            {
                pairs += Physics.OverlappingPairCount;
                pairSamples++;
            }
            measure.Start();
        }
        measure.Stop();
        long allocEnd = GC.GetAllocatedBytesForCurrentThread();
        long allocated = allocEnd - allocFrom;
        double sim = Time.GameTime - measureFrom;
        int gold = UIManager.Instance?.runGamePlayerGold?.goldNum ?? 0;
        var result = Result(loadCase.EnemyGateLost > loadCase.PlayerGateLost, gold, measure.Elapsed.TotalSeconds, sim);
        if (!scale || frames == 0) return result;
        double usPerFrame = measure.Elapsed.TotalMicroseconds / frames;
        double meanUnits = (double)unitFrames / frames;
        return result with
        {
            Scale = new ScaleFigures(usPerFrame, meanUnits > 0 ? usPerFrame / meanUnits : 0, meanUnits,
                pairSamples > 0 ? pairs / pairSamples : 0, frames > 1 ? (double)allocated / (frames - 1) : 0,
                frames > half ? (double)(allocEnd - allocHalf) / (frames - half) : 0),
        };
    }

    /// <summary>The gold a finished battle reports: the win screen's reward, or what the player held on losing.</summary>
    internal static int ResultGold(bool won)
    {
        if (!won) return UIManager.Instance?.runGamePlayerGold?.goldNum ?? 0;
        var win = UIManager.Instance?.GameObject.GetComponent<GameUIStateWin>();
        return win != null ? win.gold : 0;
    }

    /// <summary>Presses the result screen's plain button; false when there was none to take it.</summary>
    internal static bool PressResultButton(bool won)
    {
        var host = UIManager.Instance?.GameObject;
        if (host == null) return false;
        return won
            ? host.GetComponent<GameUIStateWin>()?.NoAdMenuBtn?.Press() ?? false
            : host.GetComponent<GameUIStateLose>()?.MenuBtn?.Press() ?? false;
    }

    /// <summary>A second on the result screen, then its plain button: the machine goes on to "end".</summary>
    public void Leave(bool won)
    {
        if (UIManager.Instance == null) return;
        float until = Time.GameTime + 1f;
        while (Time.GameTime < until) Step();
        PressResultButton(won);
        Step();
    }

    private SimulationResult Result(bool won, int gold, double wallSeconds, double simSeconds) =>
        new(won, Options.Level, simSeconds, wallSeconds, unitsPeak, kills, gold, statePath.ToArray());

    private void CountKill(IMessage message)
    {
        if (message.Sender is not GameObject go || go == null) return;
        var agent = go.GetComponent<GameAgent>();
        if (agent != null && agent.gameAgentRole == GameAgentRole.ENEMY) kills++;
    }

    public void Dispose()
    {
        MessageDispatcher.RemoveListener(GameEvent.Dead, onDead, true);
        if (ownsHost) Host.Dispose();
    }
}
