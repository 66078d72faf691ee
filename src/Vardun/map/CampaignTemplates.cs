/*
 * Registers the loading circle, tank and flag templates with Resources, each as a path and a build
 * delegate. The scene builders call Register before assembling anything, and a path already
 * registered is skipped, so repeated calls are harmless.
 */
using System.Numerics;
using Core.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using static Tovik.UI.ScreenKit;

namespace Vardun.Campaign;

/// <summary>The templates the splash, the scene loader and the campaign map load by path.</summary>
public static class CampaignTemplates
{
    /// <summary>
    /// Unregister walks this list, so a path added to Register must be added here too.
    /// </summary>
    public static readonly string[] Paths = [SceneUtil.LoadingCirclePath, LevelMap.TankPath, LevelMap.FlagPath];

    public static void Register()
    {
        RegisterOnce(SceneUtil.LoadingCirclePath, BuildLoadingCircle);
        RegisterOnce(LevelMap.TankPath, root => root.Tag = "Tank");
        RegisterOnce(LevelMap.FlagPath, root => root.Tag = "Flag");
    }

    public static void Unregister()
    {
        foreach (var path in Paths) Resources.Unregister(path);
    }

    private static void RegisterOnce(string path, Action<GameObject> build)
    {
        if (Resources.IsRegistered(path)) return;
        // The prefab is named by the last path segment: "a/b/Tank" gives "Tank". Without a slash
        // LastIndexOf returns -1 and the whole path is kept.
        Resources.Register(path, new Prefab(path[(path.LastIndexOf('/') + 1)..], build));
    }

    private static void BuildLoadingCircle(GameObject root)
    {
        Place(root, Centre, new Vector2(160f, 160f), Vector2.Zero);
        var image = Image(root, "Circle", null, new Color(1f, 1f, 1f, 0.85f), Centre, new Vector2(120f, 120f), Vector2.Zero);
        image.RaycastTarget = false;
        var text = Caption(root, "Percent", "", 32);
        var circle = root.AddComponent<LoadingCircle>();
        circle.image = image;
        circle.text = text;
    }
}
