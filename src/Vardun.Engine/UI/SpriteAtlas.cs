namespace Vardun.Engine.UI;

/// <summary>A named set of sprites packed together; an asset registered under "SpriteAtlas/..".</summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => Name = name;

    /// <summary>An atlas holding the named sprites, each with an empty area.</summary>
    public SpriteAtlas(string name, params string[] spriteNames) : this(name)
    {
        foreach (var n in spriteNames) Add(n, default);
    }

    /// <summary>The resource path an atlas of this name is registered under.</summary>
    public static string ResourcePath(string atlasName) => "SpriteAtlas/" + atlasName + "Atlas";

    public IEnumerable<string> SpriteNames => sprites.Keys;

    /// <summary>A separate copy, as the asset loader keeps its own instance of each loaded atlas.</summary>
    public SpriteAtlas Instantiate()
    {
        var copy = new SpriteAtlas(Name);
        foreach (var s in sprites.Values) copy.sprites[s.Name] = s;
        return copy;
    }

    public int SpriteCount => sprites.Count;
    public IEnumerable<Sprite> Sprites => sprites.Values;

    /// <summary>Adds a sprite of this atlas; a sprite of the same name is replaced.</summary>
    public Sprite Add(string spriteName, Rect rect)
    {
        var sprite = new Sprite(spriteName, Name, rect);
        sprites[spriteName] = sprite;
        return sprite;
    }

    public Sprite? GetSprite(string spriteName) =>
        spriteName != null && sprites.TryGetValue(spriteName, out var s) ? s : null;
}
