/*
 * Builds the city marker in code and registers it under the path MapManager loads. The three child
 * objects are wired into MapCityItem's fields, which its SetData later fills with the city's name,
 * badge and light.
 */
using Vardun.Engine;
using Color = Vardun.Engine.UI.Color;

namespace Vardun.Campaign;

/// <summary>The city marker's template "Prefab/MapCityItem": the badge, the income light over it and the name under it.</summary>
public static class CityMapTemplates
{
    public static readonly Prefab CityItem = new("MapCityItem", BuildCityItem);

    public static void Register()
    {
        // The path is registered only once, so building the scene again does no harm here.
        if (!Resources.IsRegistered(MapManager.CityItemPath)) Resources.Register(MapManager.CityItemPath, CityItem);
    }

    private static void BuildCityItem(GameObject root)
    {
        var item = root.AddComponent<MapCityItem>();
        var badge = GameObject.Create("bgType", root.Transform, true).AddComponent<MapSprite>();
        badge.size = 3.2f;
        item.bgType = badge;
        var light = GameObject.Create("icon", root.Transform, true).AddComponent<MapSprite>();
        light.size = 1.9f;
        // In map units from the marker's centre: the light sits up and to the right, the name
        // below.
        light.offset = new System.Numerics.Vector2(1.7f, 1.7f);
        item.icon = light;
        var name = GameObject.Create("text", root.Transform, true).AddComponent<MapLabel>();
        name.size = 1.25f;
        name.offset = new System.Numerics.Vector2(0f, -2.6f);
        name.color = Color.FromRgba32(246, 236, 210);
        item.text = name;
    }
}
