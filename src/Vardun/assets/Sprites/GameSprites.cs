using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Assets.Sprites;

/// <summary>
/// Every atlas the game's sprite paths ("atlas/name") point into. <see cref="RegisterAll"/> puts
/// the atlases with their sprite areas where the asset loader finds them; the pixels are drawn on
/// request by <see cref="Draw"/>, so the window can upload them once it is open. Sprite areas are
/// in pixels from the atlas's top left.
/// </summary>
public static class GameSprites
{
    private static readonly Lazy<Dictionary<string, AtlasLayout>> layouts = new(Build);

    private static Dictionary<string, AtlasLayout> Build()
    {
        var map = new Dictionary<string, AtlasLayout>(StringComparer.Ordinal);
        void Add(string name, IEnumerable<SpriteRecipe> recipes) => map[name] = new AtlasLayout(name, recipes);
        Add("UI", UiSprites.All());
        Add("Public", PublicSprites.All());
        Add("Units", UnitPortraits.All());
        Add("Wall", WallSprites.All());
        Add("Shop", ShopSprites.All());
        Add("Skill", SkillSprites.All());
        return map;
    }

    public static IEnumerable<string> AtlasNames => layouts.Value.Keys;

    public static void RegisterAll()
    {
        foreach (var layout in layouts.Value.Values)
            Resources.Register(SpriteAtlas.ResourcePath(layout.Name), layout.ToAtlas());
    }

    public static void UnregisterAll()
    {
        foreach (var name in layouts.Value.Keys) Resources.Unregister(SpriteAtlas.ResourcePath(name));
    }

    public static bool Has(string atlasName) => atlasName != null && layouts.Value.ContainsKey(atlasName);

    /// <summary>The atlas's pixels, or none for an atlas this game does not draw.</summary>
    public static AtlasPixels? Draw(string atlasName) =>
        atlasName != null && layouts.Value.TryGetValue(atlasName, out var l) ? l.Draw() : null;

    public static SliceBorder BorderOf(string atlasName, string spriteName) =>
        atlasName != null && layouts.Value.TryGetValue(atlasName, out var l) ? l.BorderOf(spriteName) : default;

    /// <summary>The sprite at "atlas/name" straight from the layouts, for code that cannot wait for the loader.</summary>
    public static Sprite? Find(string path)
    {
        int slash = path?.IndexOf('/') ?? -1;
        if (slash < 0) return null;
        var atlas = path![..slash];
        var name = path[(slash + 1)..];
        return layouts.Value.TryGetValue(atlas, out var l) && l.RectOf(name) is { } r ? new Sprite(name, atlas, r) : null;
    }
}
