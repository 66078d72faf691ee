using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Award;

/// <summary>A headless host with a player-state manager; <see cref="Restart"/> simulates a new run on the same store.</summary>
public sealed class PlayerStateRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    private GameObject go;

    /// <summary>
    /// Host is a field initialiser, so it exists before Create runs.
    /// </summary>
    public PlayerStateRig() => go = Create();

    public UserDataManager Users => UserDataManager.Instance!;
    public UserData Player => Users.GetPlayer();

    public void Restart()
    {
        EngineObject.DestroyImmediate(go);
        go = Create();
    }

    private static GameObject Create()
    {
        var g = new GameObject("UserDataManager");
        g.AddComponent<UserDataManager>();
        return g;
    }

    public void Dispose()
    {
        EngineObject.DestroyImmediate(go);
        Host.Dispose();
    }
}
