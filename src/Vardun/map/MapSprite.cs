using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Campaign;

/// <summary>A picture standing on the map at its object's place: a sprite, its size in map units and an offset.</summary>
public class MapSprite : MonoBehaviour
{
    public Sprite? sprite;
    public string? path;
    public float size = 1f;
    public Vector2 offset;

    /// <summary>Loads the sprite by path through the asset loader; the picture changes when it arrives.</summary>
    public void Load(string spritePath)
    {
        path = spritePath;
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        loader.LoadSprite(spritePath, s =>
        {
            if (this != null && path == spritePath) sprite = s;
        });
    }
}
