using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Data;

/// <summary>
/// A headless host with the configuration and player-state managers. <see cref="Restart"/> is a new
/// run of the game over the same store: a new manager and an empty object cache.
/// </summary>
public sealed class PlayerStateHost : IDisposable
{
    public readonly HeadlessHost Host = new();
    private readonly GameObject configObject;
    private GameObject usersObject;

    public PlayerStateHost()
    {
        configObject = new GameObject("ConfigDataManager");
        Config = configObject.AddComponent<ConfigDataManager>();
        Config.Add(new ConfigPc { id = 1010, type = CharacterTypeEnum.PLAYER_engineer_a, name = "Engineer" });
        Config.Add(new ConfigPc { id = 1020, type = CharacterTypeEnum.PLAYER_gunner_a, name = "Gunner" });
        usersObject = CreateUsers();
    }

    public ConfigDataManager Config { get; }
    public UserDataManager Users => UserDataManager.Instance!;
    public CaptureLogSink Logs => Host.Logs;

    public void Restart()
    {
        EngineObject.DestroyImmediate(usersObject);
        DbUtil.dicObj.Clear();
        usersObject = CreateUsers();
    }

    private static GameObject CreateUsers()
    {
        var go = new GameObject("UserDataManager");
        go.AddComponent<UserDataManager>();
        return go;
    }

    public static string Stored(string key) => PlayerPrefs.GetString(key, "");

    public void Dispose()
    {
        EngineObject.DestroyImmediate(usersObject);
        EngineObject.DestroyImmediate(configObject);
        Host.Dispose();
    }
}
