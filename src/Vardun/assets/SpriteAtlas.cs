using Vardun.Engine;

namespace Vardun.Assets;

/// <summary>A named set of sprites, registered as the resource "SpriteAtlas/" + name + "Atlas".</summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly Dictionary<string, Sprite> sprites;

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        this.sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var s in sprites) this.sprites[s.Name] = s;
    }

    public SpriteAtlas(string name, params string[] spriteNames)
        : this(name, spriteNames.Select(n => new Sprite(n, name))) { }

    public int SpriteCount => sprites.Count;
    public IEnumerable<string> SpriteNames => sprites.Keys;

    public Sprite? GetSprite(string name) => sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>A separate copy, as the loader keeps its own instance of each loaded atlas.</summary>
    public SpriteAtlas Instantiate() => new(Name, sprites.Values);

    /// <summary>The resource path an atlas of this name is registered under.</summary>
    public static string ResourcePath(string atlasName) => "SpriteAtlas/" + atlasName + "Atlas";
}
