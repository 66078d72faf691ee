using Tovik.Comm;
using Tovik.Data;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.WorldMap;
using Vardun.Sim;
using Vardun.Tests.Net;
using Map = Vardun.Platform.WorldMap.WorldMap;

namespace Vardun.Tests.Campaign;

/// <summary>
/// A headless host with the splash, the campaign map and a stand-in battle scene registered,
/// recording what reaches the native layer and how often the battle scene is built.
/// </summary>
public sealed class CampaignRig : IDisposable
{
    public readonly HeadlessHost Host;
    private readonly NativeRecorder.Scope native;
    public int BattleBuilds;

    public CampaignRig(bool managers = true, [System.Runtime.CompilerServices.CallerMemberName] string testName = "")
    {
        Host = new HeadlessHost(testName: testName);
        native = NativeRecorder.Attach();
        SceneManager.Register(Constants.SCENE_SPLASH, () =>
        {
            AddManagers();
            CampaignScenes.BuildSplash();
        });
        SceneManager.Register(CampaignScenes.LevelScene, CampaignScenes.BuildLevel);
        SceneManager.Register(Constants.SCENE_GAME, () =>
        {
            BattleBuilds++;
            new GameObject("battle-marker");
        });
        if (!managers) return;
        AddManagers();
        Assert.True(Host.RunUntil(() => ConfigDataManager.Instance!.IsLoaded, 10), "configuration loaded");
    }

    /// <summary>What reached the native layer, oldest first.</summary>
    public List<NativeMsg> Native => native.Got;
    public CaptureLogSink Logs => Host.Logs;
    public string Active => SceneManager.ActiveSceneName;
    public ConfigDataManager Config => ConfigDataManager.Instance!;
    public LevelMap? LevelMap => FindOn<LevelMap>("LevelMap");
    public Map Map => FindOn<Map>("WorldMap")!;

    public static T? FindOn<T>(string name) where T : Component => GameObject.Find(name)?.GetComponent<T>();

    private static void AddManagers()
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<LoxodonBundleManager>();
        managers.AddComponent<ConfigDataManager>();
        managers.AddComponent<UserDataManager>();
    }

    /// <summary>
    /// Needs the managers to exist. The map at level L drives to city L and has its tank at city L
    /// - 1, so OpenMap sets the level before it loads the scene.
    /// </summary>
    public void SetLevel(int level) => UserDataManager.Instance!.GetPlayer().level = level;

    /// <summary>Opens the campaign map and runs until its set-up and the tank template are done.</summary>
    public LevelMap OpenMap(int level)
    {
        SetLevel(level);
        Host.LoadScene(CampaignScenes.LevelScene);
        Host.RunFrames(3);
        return LevelMap!;
    }

    public int Count(string type) => Native.Count(r => r.type == type);

    public void Dispose()
    {
        Host.Dispose();
        native.Dispose();
    }
}
