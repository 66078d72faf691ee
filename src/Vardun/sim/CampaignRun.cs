using Tovik.Comm;
using Tovik.Data;
using Tovik.UI;
using Vardun.Boot;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Platform.WorldMap;
using Vardun.Battle;

namespace Vardun.Sim;

/// <summary>
/// Plays the real main loop in the headless host: the splash and its start button, the campaign
/// map and its battle button, the battle with the auto player, and back to the map. Every
/// press goes through the button's own click handler. Each battle reseeds
/// <see cref="BattleRandom"/> with <see cref="Seed"/>, so a battle at level L plays as
/// <c>--simulate --level L --seed S</c> would.
/// </summary>
public sealed class CampaignRun
{
    public const int SplashFrames = 3000;
    public const int MapFrames = 600;
    /// <summary>The drive to the next city takes 3 s; the battle scene follows on its end.</summary>
    public const int DriveFrames = 2000;

    public CampaignRun(HeadlessHost host, int seed)
    {
        Host = host;
        Seed = seed;
        Vardun.Util.WallClock.FollowWorldClock();
    }

    public HeadlessHost Host { get; }
    public int Seed { get; }
    public float MaxBattleSeconds { get; init; } = 1800f;
    public List<SimulationResult> Battles { get; } = new();
    public List<CampaignRound> Rounds { get; } = new();
    /// <summary>Called with each notice about the save, as the run answers it by carrying on.</summary>
    public Action<SaveNotice>? Told { get; init; }
    /// <summary>Why the loop could not start (the configuration); none when it started.</summary>
    public string? BootError { get; private set; }

    public static string ActiveScene => SceneManager.ActiveSceneName;
    public static LevelMap? Map => GameObject.Find("LevelMap")?.GetComponent<LevelMap>();
    public static int PlayerLevel => UserDataManager.Instance?.GetPlayer().level ?? 0;

    /// <summary>Countries drawn in the conquered colour on the map that is up.</summary>
    public static int ConqueredCountries
    {
        get
        {
            var map = WorldMap.Instance;
            if (map == null) return 0;
            int n = 0;
            for (var i = 0; i < map.countries.Count; i++)
                if (map.GetCountrySurfaceColor(i) == LevelMap.ConqueredColor) n++;
            return n;
        }
    }

    /// <summary>Forgets the singletons of an earlier host, so this run boots its own.</summary>
    public static void ClearStatics()
    {
        LoxodonBundleManager.Instance = null;
        ConfigDataManager.Instance = null;
        UserDataManager.Instance = null;
        UIManager.Instance = null;
        UICommon.Instance = null;
        DbUtil.dicObj.Clear();
    }

    /// <summary>From the splash to the map with its tank placed; false (logged) when a step never came.</summary>
    public bool OpenMap()
    {
        ClearStatics();
        SceneRegistry.RegisterAll();
        Host.LoadScene(Constants.SCENE_SPLASH);
        var splash = GameObject.Find("SplashManager")?.GetComponent<SplashManager>();
        if (splash == null) return Fail("no splash");
        var config = ConfigDataManager.Instance;
        if (!Host.RunUntil(() => config != null && (config.IsLoaded || config.LoadError != null), SplashFrames) || !config!.IsLoaded)
        {
            BootError = ConfigDataManager.Problem();
            return Fail(BootError!);
        }
        if (!Host.RunUntil(() => splash.startBtn != null && splash.startBtn.ActiveInHierarchy, SplashFrames))
            return Fail("the loading bar never filled");
        // the splash tells what became of the save before it starts; the run carries on
        while (SaveDataNotice.Current is { Shown: { } notice } shown && !shown.quitAsked)
        {
            Told?.Invoke(notice);
            if (!Press(shown.carryOnBtn?.GameObject)) return Fail("the save notice did not take the press");
        }
        if (!Press(splash.startBtn)) return Fail("the start button did not take the press");
        return WaitForMap();
    }

    /// <summary>The battle button, the drive, the battle and the way back; none when the loop broke or the campaign is over.</summary>
    public SimulationResult? PlayRound() => PlayRound(false);

    /// <summary>The map's battle button and the battle; <paramref name="toReady"/> leaves it for the ready screen, not the map.</summary>
    public SimulationResult? PlayRound(bool toReady)
    {
        var levelMap = Map;
        if (ActiveScene != CampaignScenes.LevelScene || levelMap == null) return Failed("the map is not up");
        int level = PlayerLevel;
        BattleRandom.Seed(battleSeed ?? Seed);
        BattleReserve.ForBattle(level);
        if (!Press(GameObject.Find("BattleBtn"))) return Failed("the battle button did not take the press");
        if (levelMap.async == null)
        {
            Log.Info("campaign: no battle after level " + level);
            return null;
        }
        if (!Host.RunUntil(() => ActiveScene == Constants.SCENE_GAME && BattleSimulation.UiState != null, DriveFrames))
            return Failed("the battle did not begin");
        SimulationResult result;
        using (var battle = new CampaignBattle(Host) { MaxSeconds = MaxBattleSeconds, LeaveToReady = toReady })
            result = battle.Fight(level);
        if (toReady ? !WaitForReady() : !WaitForMap()) return Failed("the battle did not give way to the " + (toReady ? "ready screen" : "map"));
        Battles.Add(result);
        return result;
    }

    /// <summary>From the ready screen: its battle button, the battle, and back to the ready screen.</summary>
    public SimulationResult? PlayFromReady()
    {
        if (BattleSimulation.UiState != Tovik.GameUI.GameUIStateBase.Ready) return Failed("the ready screen is not up");
        int level = PlayerLevel;
        BattleRandom.Seed(battleSeed ?? Seed);
        BattleReserve.ForBattle(level);
        if (!Press(GameObject.Find("BattleBtn"))) return Failed("the ready screen's battle button did not take the press");
        if (!Host.RunUntil(() => BattleSimulation.UiState == Tovik.GameUI.GameUIStateBase.RUN, MapFrames))
            return Failed("the battle did not begin");
        SimulationResult result;
        using (var battle = new CampaignBattle(Host) { MaxSeconds = MaxBattleSeconds, LeaveToReady = true })
            result = battle.Fight(level);
        if (!WaitForReady()) return Failed("the battle did not give way to the ready screen");
        Battles.Add(result);
        return result;
    }

    /// <summary>
    /// Rounds as a player plays them: each battle is left for the ready screen, where the
    /// <see cref="CampaignShopper"/> spends the gold and XP; the next battle starts from there.
    /// A lost level is fought again.
    /// </summary>
    public bool PlayWithShopping(int rounds, Action<CampaignRound>? each = null)
    {
        if (!OpenMap()) return false;
        var shopper = new CampaignShopper(Host);
        int lastLevel = 0, attempt = 0;
        for (var k = 1; k <= rounds; k++)
        {
            attempt = PlayerLevel == lastLevel ? attempt + 1 : 1;
            lastLevel = PlayerLevel;
            // a second attempt at a level is not a replay of the first
            battleSeed = AttemptSeed(Seed, attempt);
            var result = k == 1 ? PlayRound(true) : PlayFromReady();
            if (result == null) return false;
            shopper.Shop();
            var player = UserDataManager.Instance!.GetPlayer();
            var round = new CampaignRound(k, result, player.goldAmount, player.exp, player.xpAmount, shopper.Bought.ToArray());
            Rounds.Add(round);
            each?.Invoke(round);
        }
        return true;
    }

    private int? battleSeed;

    /// <summary>The seed of the n-th attempt at a level: the run's seed first, then a different one each time.</summary>
    public static int AttemptSeed(int seed, int attempt) => attempt <= 1 ? seed : unchecked(seed * 7919 + attempt * 104729);

    private bool WaitForReady() =>
        Host.RunUntil(() => BattleSimulation.UiState == Tovik.GameUI.GameUIStateBase.Ready, MapFrames)
        || Fail("the ready screen did not come up");

    /// <summary>Up to <paramref name="rounds"/> battles from the splash on; each result goes to <paramref name="each"/> as it ends.</summary>
    public bool Play(int rounds, Action<SimulationResult>? each = null)
    {
        if (!OpenMap()) return false;
        for (var i = 0; i < rounds; i++)
        {
            var result = PlayRound();
            if (result == null) return ActiveScene == CampaignScenes.LevelScene && Map?.async == null;
            each?.Invoke(result);
        }
        return true;
    }

    private bool WaitForMap() =>
        Host.RunUntil(() => ActiveScene == CampaignScenes.LevelScene && Map?.tank != null, MapFrames)
        || Fail("the map or its tank did not come up");

    private static bool Press(GameObject? button) => button?.GetComponent<Button>()?.Press() ?? false;

    private static bool Fail(string what)
    {
        Log.Error("campaign: " + what + " (scene " + ActiveScene + ")");
        return false;
    }

    private static SimulationResult? Failed(string what)
    {
        Fail(what);
        return null;
    }
}
