using Raylib_cs;
using Vardun.Assets.Sprites;
using Vardun.Engine;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.UiRender;

/// <summary>
/// The atlas textures, uploaded the first time a sprite of the atlas is drawn, each with a gray
/// twin for the gray look. Owns them all; an atlas the game does not draw is remembered as missing.
/// </summary>
public sealed class AtlasTextures : IDisposable
{
    private const int MinFilter = 0x2801;
    private readonly Dictionary<string, (Texture2D normal, Texture2D gray)?> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<AtlasPixels?>> drawing = new(StringComparer.Ordinal);

    /// <summary>Starts drawing every atlas off the main thread, so the first screen that needs one seldom waits.</summary>
    public AtlasTextures()
    {
        foreach (var name in GameSprites.AtlasNames)
            drawing[name] = Task.Run(() => GameSprites.Draw(name));
    }

    public bool TryGet(string atlasName, bool gray, out Texture2D texture)
    {
        if (!loaded.TryGetValue(atlasName, out var pair))
        {
            pair = Upload(atlasName);
            loaded[atlasName] = pair;
        }
        texture = pair is { } p ? (gray ? p.gray : p.normal) : default;
        return pair != null;
    }

    private (Texture2D, Texture2D)? Upload(string atlasName)
    {
        AtlasPixels? pixels;
        try { pixels = drawing.TryGetValue(atlasName, out var task) ? task.Result : GameSprites.Draw(atlasName); }
        catch (Exception e)
        {
            Log.Error("spriteAtlasName " + atlasName + " could not be drawn: " + e.Message);
            pixels = null;
        }
        if (pixels == null)
        {
            Log.Warning("spriteAtlasName " + atlasName + " has no pixels; drawn as a placeholder");
            return null;
        }
        var normal = ToTexture(pixels.Width, pixels.Height, pixels.Rgba);
        var gray = ToTexture(pixels.Width, pixels.Height, Desaturate(pixels.Rgba));
        return (normal, gray);
    }

    /// <summary>Luminance, a little darker, so a gray card reads as unavailable rather than merely pale.</summary>
    internal static byte[] Desaturate(byte[] rgba)
    {
        var o = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            float l = (rgba[i] * 0.299f + rgba[i + 1] * 0.587f + rgba[i + 2] * 0.114f) * 0.8f;
            byte b = (byte)Math.Clamp(l, 0f, 255f);
            o[i] = o[i + 1] = o[i + 2] = b;
            o[i + 3] = rgba[i + 3];
        }
        return o;
    }

    private static unsafe Texture2D ToTexture(int w, int h, byte[] rgba)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            // one mip level a pixel, not two: software GL samples half as much, and at the HUD's sizes the look is the same
            Rlgl.TextureParameters(texture.Id, MinFilter, (int)TextureFilters.LinearMipNearest);
            SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var pair in loaded.Values)
        {
            if (pair is not { } p) continue;
            UnloadTexture(p.normal);
            UnloadTexture(p.gray);
        }
        loaded.Clear();
    }
}
