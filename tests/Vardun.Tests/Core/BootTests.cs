/*
 * Drives TovikInitBehaviour in a headless host and checks the two ways its start can go. With no
 * LoxodonBundleManager present, it adds four managers to its own object, records a preference and
 * moves to GameScene; with one already there, it logs and leaves the scene, the preference and its
 * own components as they were. Both tests register GameScene before adding the behaviour, so a
 * move has a scene to build, and the battle-marker object shows whether that scene was built.
 */
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Core;

public class BootTests
{
    private static void ClearManagers()
    {
    }

    [Fact]
    public void SceneWithoutManagersCreatesThemInOrderAndMovesToTheBattleScene()
    {
        using var host = new HeadlessHost();
        ClearManagers();
        SceneManager.Register("GameScene", () => new GameObject("battle-marker"));
        var boot = new GameObject("boot");
        boot.AddComponent<TovikInitBehaviour>();

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "GameScene", 10));
        host.RunFrames(1);

        // The filter leaves out TovikInitBehaviour itself, and the names are compared in the
        // sequence Components gives, so a manager added out of turn fails the test even when the
        // four exist.
        var managers = boot.Components
            .Where(c => c is LoxodonBundleManager or ConfigDataManager or UserDataManager or BundleDataUnitsManager)
            .Select(c => c.GetType().Name)
            .ToArray();
        Assert.Equal(new[] { "LoxodonBundleManager", "ConfigDataManager", "UserDataManager", "BundleDataUnitsManager" }, managers);
        Assert.True(boot != null, "boot object survives the scene change");
        Assert.Same(boot.GetComponent<LoxodonBundleManager>(), LoxodonBundleManager.Instance);
        Assert.Same(boot.GetComponent<ConfigDataManager>(), ConfigDataManager.Instance);
        Assert.True(LoxodonBundleManager.InstanceExists && ConfigDataManager.InstanceExists);
        Assert.True(UserDataManager.InstanceExists && BundleDataUnitsManager.InstanceExists);
        Assert.NotNull(GameObject.Find("battle-marker"));
        Assert.Equal(1, PlayerPrefs.GetInt("init_tovik"));
        Assert.True(host.Logs.Contains(" LoxodonBundleManager.Instance ", LogLevel.Info));
        Assert.True(host.Logs.Contains("init", LogLevel.Info));
        ClearManagers();
    }

    [Fact]
    public void SceneWithAssetLoaderPresentIsLeftAlone()
    {
        using var host = new HeadlessHost();
        ClearManagers();
        SceneManager.Register("GameScene", () => new GameObject("battle-marker"));
        // The loader has to exist before the boot behaviour is added, because its presence is what
        // holds boot back; without it the run would go as in the first test.
        var loader = new GameObject("loader").AddComponent<LoxodonBundleManager>();
        var boot = new GameObject("boot");
        boot.AddComponent<TovikInitBehaviour>();
        var sceneBefore = SceneManager.ActiveSceneName;

        host.RunFrames(3);

        Assert.Null(boot.GetComponent<ConfigDataManager>());
        Assert.Null(boot.GetComponent<LoxodonBundleManager>());
        Assert.Same(loader, LoxodonBundleManager.Instance);
        Assert.False(PlayerPrefs.HasKey("init_tovik"));
        Assert.Equal(sceneBefore, SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("battle-marker"));
        Assert.True(host.Logs.Contains(" LoxodonBundleManager.Instance loader", LogLevel.Info));
        ClearManagers();
    }
}
