/*
 * Loads two fonts and draws one vignette texture, and records what it made so that Dispose
 * releases exactly that. Load is the only way to get an instance; it needs an open window, because
 * fonts and textures are uploaded to that window's graphics context, and Dispose needs the same
 * context still alive. Each font is searched for along a list of system paths and falls back to
 * raylib's built-in font.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop;

/// <summary>
/// Owns every GPU resource of the window. Made after the window opens and disposed before
/// it closes; nothing else loads or unloads fonts or textures.
/// </summary>
public sealed class GpuResources : IDisposable
{
    /// <summary>
    /// Tried in order; the first file that exists and loads is used, so paths of other platforms
    /// are simply passed over.
    /// </summary>
    private static readonly string[] TitleFontFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    private static readonly string[] BodyFontFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    };

    /// <summary>
    /// Holds only fonts loaded from a file. The built-in font belongs to raylib and must not be
    /// unloaded here.
    /// </summary>
    private readonly List<Font> ownedFonts = new();
    private readonly List<Texture2D> ownedTextures = new();
    private bool disposed;

    private GpuResources() { }

    public Font TitleFont { get; private set; }
    public Font BodyFont { get; private set; }
    /// <summary>A soft dark edge laid over the whole screen.</summary>
    public Texture2D Vignette { get; private set; }

    public static GpuResources Load()
    {
        var gpu = new GpuResources();
        // The title is one ASCII word; the body shows the data directory, whatever its letters.
        gpu.TitleFont = gpu.LoadFirstFont(TitleFontFiles, 160, null);
        gpu.BodyFont = gpu.LoadFirstFont(BodyFontFiles, 48, UiRender.GlyphSet.ForGame());
        gpu.Vignette = gpu.MakeVignette();
        return gpu;
    }

    /// <summary>
    /// With null codepoints the count is 0, and raylib then loads its default set of basic ASCII
    /// characters.
    /// </summary>
    private Font LoadFirstFont(IEnumerable<string> files, int size, int[]? codepoints)
    {
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            var font = LoadFontEx(file, size, codepoints, codepoints?.Length ?? 0);
            // LoadFontEx can hand back the built-in font when a file fails to load. The texture id
            // shows this, and skipping it keeps that font out of ownedFonts.
            if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id) continue;
            // GenTextureMipmaps records the new mipmap count in the struct it is given, so the
            // copy is stored back before the trilinear filter, which depends on that count, is
            // set.
            var texture = font.Texture;
            GenTextureMipmaps(ref texture);
            font.Texture = texture;
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            ownedFonts.Add(font);
            return font;
        }
        return GetFontDefault();
    }

    private Texture2D MakeVignette()
    {
        // Clear out to 35% of the 128-pixel radius, about 45 pixels, then darkening to alpha 150
        // of 255, about 59% black, at the rim and in the corners.
        var image = GenImageGradientRadial(256, 256, 0.35f, new Color(0, 0, 0, 0), new Color(0, 0, 0, 150));
        var texture = LoadTextureFromImage(image);
        // The pixels are on the GPU by now, so the copy in main memory can go.
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        ownedTextures.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var t in ownedTextures) UnloadTexture(t);
        foreach (var f in ownedFonts) UnloadFont(f);
        ownedTextures.Clear();
        ownedFonts.Clear();
    }
}
