using Raylib_cs;
using Vardun.Assets.Sprites;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.UiRender;

/// <summary>Writes a drawn atlas to a PNG file, for looking at the sprites outside the game; needs no window.</summary>
public static class AtlasPng
{
    public static unsafe bool Export(AtlasPixels atlas, string path)
    {
        fixed (byte* p = atlas.Rgba)
        {
            var image = new Image { Data = p, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return ExportImage(image, path);
        }
    }
}
