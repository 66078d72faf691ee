using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;

namespace Vardun.Tests.Assets;

/// <summary>A headless world with a fresh asset loader, unit catalogue and configuration.</summary>
internal sealed class AssetHost : IDisposable
{
    public AssetHost()
    {
        Host = new HeadlessHost();
        var managers = new GameObject("Managers");
        Config = managers.AddComponent<ConfigDataManager>();
        // Let the start-up load of the shipped configuration finish, then start from empty tables
        // so each test sees only the rows it adds.
        Host.WaitFor(() => Config.IsLoaded || Config.LoadError != null, 60);
        Config.ClearAll();
        Config.initData();
        Loader = managers.AddComponent<LoxodonBundleManager>();
        Units = managers.AddComponent<BundleDataUnitsManager>();
        Host.Logs.Clear();
    }

    public HeadlessHost Host { get; }
    public ConfigDataManager Config { get; }
    public LoxodonBundleManager Loader { get; }
    public BundleDataUnitsManager Units { get; }

    public static string Address(string name, string suffix = ".prefab") =>
        LoxodonBundleManager.DefaultBundlePathPrefix + name + suffix;

    public Prefab Template(string name) => new(name, _ => { });

    /// <summary>Registers a template in the addressable store under the address of <paramref name="name"/>.</summary>
    public Prefab Bundle(string name)
    {
        var t = Template(name.Split('/')[^1]);
        AddressableStore.Register(Address(name), t);
        return t;
    }

    public void Resource(string path, EngineObject asset)
    {
        Resources.Register(path, asset);
    }

    public void Castle(CharacterTypeEnum type, string resPath, int id = 0) =>
        Config.configCastleList.Insert(0, new ConfigCastle(id == 0 ? (int)type : id, type, 1, resPath));

    public void RunFrames(int n) => Host.RunFrames(n);

    public bool Logged(string text, LogLevel level = LogLevel.Error) =>
        Host.Logs.Entries.Any(e => e.Message == text && e.Level == level);

    public void Dispose() => Host.Dispose();
}
