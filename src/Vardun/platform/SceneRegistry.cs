using Tovik.Comm;
using Vardun.Engine;

namespace Vardun.Platform;

/// <summary>The game's scenes: each name and the builder that assembles it.</summary>
public static class SceneRegistry
{
    public static void RegisterAll()
    {
        SceneManager.Register(Constants.SCENE_SPLASH, BuildSplash);
    }

    private static void BuildSplash()
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<LoxodonBundleManager>();
        managers.AddComponent<BundleDataUnitsManager>();
    }
}
