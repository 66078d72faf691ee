using Raylib_cs;
using Vardun.Engine;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.UiRender;

/// <summary>
/// The game's two faces, regular and bold, loaded once with every character the texts use.
/// A missing font file logs and falls back to raylib's own font.
/// </summary>
public sealed class UiFonts : IDisposable
{
    public const int BakeSize = 64;
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly List<Font> owned = new();

    public Font Regular { get; }
    public Font Bold { get; }

    public UiFonts(string folder)
    {
        var codepoints = GlyphSet.ForGame();
        Regular = Load(Path.Combine(folder, RegularFile), codepoints);
        Bold = Load(Path.Combine(folder, BoldFile), codepoints);
    }

    public static string DefaultFolder => Path.Combine(Resources.Root, "Fonts");

    private Font Load(string file, int[] codepoints)
    {
        if (!File.Exists(file))
        {
            Log.Error("font missing " + file);
            return GetFontDefault();
        }
        var font = LoadFontEx(file, BakeSize, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            Log.Error("font could not be loaded " + file);
            return GetFontDefault();
        }
        var texture = font.Texture;
        GenTextureMipmaps(ref texture);
        font.Texture = texture;
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned.Add(font);
        return font;
    }

    /// <summary>Whether the regular face has its own glyph for the character (raylib draws "?" otherwise).</summary>
    public unsafe bool Has(int codepoint)
    {
        int i = GetGlyphIndex(Regular, codepoint);
        return i >= 0 && i < Regular.GlyphCount && Regular.Glyphs[i].Value == codepoint;
    }

    public void Dispose()
    {
        foreach (var f in owned) UnloadFont(f);
        owned.Clear();
    }
}
