using Tovik.Comm;
using Tovik.Data;
using Tovik.Game;
using Tovik.UI;
using Vardun.Assets.Sprites;
using Vardun.Battle;
using Vardun.Battle.Templates;
using Vardun.Campaign;
using Vardun.Engine;

namespace Vardun.Boot;

/// <summary>The game's scenes, each name with the builder that assembles it, and the sprite atlases they use.</summary>
public static class SceneRegistry
{
    public static void RegisterAll()
    {
        SceneManager.Register(Constants.SCENE_SPLASH, BuildSplash);
        SceneManager.Register(Constants.SCENE_GAME, BuildGame);
        SceneManager.Register(CampaignScenes.LevelScene, BuildLevel);
        SceneManager.Register(Constants.SCENE_MAP, () => { CityMapScene.Build(); Tovik.Ad.AdManager.Ensure(); });
        SceneManager.Register(Tovik.Ad.AdPreview.SceneName, Tovik.Ad.AdPreview.Build);
        SceneManager.Register(ShopManager.ShopScene, () => { ShopManager.BuildScene(); Tovik.Ad.AdManager.Ensure(); });
        // Headless runs load the same sprites as the window; only the pixels wait for a window.
        GameSprites.RegisterAll();
    }

    /// <summary>The first scene: the persistent managers, alive before anything asks for them.</summary>
    private static void BuildSplash()
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<LoxodonBundleManager>();
        managers.AddComponent<ConfigDataManager>();
        managers.AddComponent<UserDataManager>();
        managers.AddComponent<BundleDataUnitsManager>();
        managers.AddComponent<GameDispatcher>();
        managers.AddComponent<Tovik.Music.MusicMgr>();
        Tovik.Ad.AdManager.Ensure();
        // The splash warms up a unit and the recruitment bar; they must be there to be found.
        BattleTemplates.RegisterAll();
        UnitsPopTemplate.Register();
        CampaignScenes.BuildSplash();
    }

    /// <summary>The campaign map; started on its own, it brings up the managers first, as the battle does.</summary>
    private static void BuildLevel()
    {
        new GameObject("Boot").AddComponent<TovikInitBehaviour>().sceneToOpen = CampaignScenes.LevelScene;
        if (LoxodonBundleManager.Instance == null) return;
        CampaignScenes.BuildLevel();
        Tovik.Ad.AdManager.Ensure();
    }

    /// <summary>
    /// The battle scene. Started on its own it holds only the boot component, which brings up the
    /// managers and loads the scene again, now with its field and screens.
    /// </summary>
    private static void BuildGame()
    {
        new GameObject("Boot").AddComponent<TovikInitBehaviour>();
        if (LoxodonBundleManager.Instance == null) return;
        BattleTemplates.RegisterAll();
        Tovik.Ad.AdManager.Ensure();
        // its ways out (the map, the city map) go through the scene loader and its spinner
        CampaignTemplates.Register();
        GameSceneBuilder.Build();
        BattleScreenBuilder.Build();
        BattleCameraBuilder.Build();
        SkillBar.Build(UIManager.Instance != null ? UIManager.Instance.running : null);
    }
}
