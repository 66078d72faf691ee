namespace Vardun.Engine.UI;

/// <summary>A named set of sprites packed together; an asset registered under "SpriteAtlas/..".</summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => Name = name;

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
