/*
 * Checks the loader's static init flag and how long the two asset managers and their caches live.
 * AssetHost makes a loader outside the splash scene, which sets the flag, so tests that need it
 * false reset it after building the host. Scene changes then show that instances and loaded assets
 * are kept.
 */
using Tovik.Comm;
using Vardun.Boot;
using Vardun.Engine;

namespace Vardun.Tests.Assets;

public class LoaderLifecycleTests
{
    [Fact]
    public void StartInitLogsAndSetsTheFlag()
    {
        using var a = new AssetHost();
        LoxodonBundleManager.init = false;
        a.Loader.StartInit();
        Assert.True(a.Logged("StartInit ", LogLevel.Info));
        Assert.True(LoxodonBundleManager.init);
    }

    [Fact]
    public void LoaderMadeOutsideTheSplashSetsTheFlag()
    {
        using var a = new AssetHost();
        Assert.True(LoxodonBundleManager.init);
    }

    [Fact]
    public void SplashSceneHoldsBothManagersAndTheyOutliveIt()
    {
        using var a = new AssetHost();
        LoxodonBundleManager.init = false;
        SceneRegistry.RegisterAll();
        SceneManager.Register("Next", () => new GameObject("next"));

        a.Host.LoadScene(Constants.SCENE_SPLASH);
        var loader = LoxodonBundleManager.Instance;
        var units = BundleDataUnitsManager.Instance;
        Assert.NotNull(loader);
        Assert.NotNull(units);
        // The splash scene's own loader must leave the flag false, unlike one made elsewhere;
        // StartInit is a separate step that sets it.
        Assert.False(LoxodonBundleManager.init);

        a.Host.LoadScene("Next");
        Assert.Equal("Next", SceneManager.ActiveSceneName);
        Assert.Same(loader, LoxodonBundleManager.Instance);
        Assert.Same(units, BundleDataUnitsManager.Instance);
        Assert.True(loader!.GameObject != null);
    }

    [Fact]
    public void CachesSurviveASceneChange()
    {
        using var a = new AssetHost();
        var model = a.Bundle("agents/enemy/female/f_ciiv_1");
        a.Loader.Load<Prefab>("agents/enemy/female/f_ciiv_1", _ => { });
        a.RunFrames(2);
        SceneManager.Register("Next", () => { });
        a.Host.LoadScene("Next");

        Prefab? got = null;
        a.Loader.Load<Prefab>("agents/enemy/female/f_ciiv_1", p => got = p);
        // No frame runs between the request and this check, so the model can only have come from
        // the cache filled before the scene change.
        Assert.Same(model, got);
    }
}
