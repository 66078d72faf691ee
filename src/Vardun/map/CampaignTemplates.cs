/*
 * Registers the prefabs that are later loaded by path, each with a callback that shapes its root
 * object. Both scene builders call Register, so a path that is already registered is left as it
 * is. Unregister walks Paths to remove the same entries.
 */
using System.Numerics;
using Core.UI;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Campaign;

/// <summary>The templates the splash, the scene loader and the campaign map load by path.</summary>
public static class CampaignTemplates
{
    /// <summary>
    /// Keep this in step with Register: a path missing here stays registered after Unregister.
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
        // The prefab is named after the last path segment: "Prefab/qizi" gives "qizi". Without a
        // slash LastIndexOf returns -1, so the slice starts at 0 and keeps the whole path.
        Resources.Register(path, new Prefab(path[(path.LastIndexOf('/') + 1)..], build));
    }

    private static void BuildLoadingCircle(GameObject root)
    {
        CampaignWidgets.Place(root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        var image = CampaignWidgets.Image(root.Transform, "Circle", new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(120f, 120f), new Color(1f, 1f, 1f, 0.85f));
        // The circle is only drawn; it must not catch clicks.
        image.RaycastTarget = false;
        var text = CampaignWidgets.Label(root.Transform, "Percent", "", 32);
        var circle = root.AddComponent<LoadingCircle>();
        circle.image = image;
        circle.text = text;
    }
}
