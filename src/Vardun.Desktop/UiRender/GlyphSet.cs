using System.Text;
using Vardun.Engine;

namespace Vardun.Desktop.UiRender;

/// <summary>
/// Which characters the font is baked with, and how text is folded onto them. The font has no
/// full-width forms, so "！" and its kin are drawn as their ASCII twins.
/// </summary>
public static class GlyphSet
{
    private static readonly int[] Extra =
    {
        0x2191, 0x2193, 0x2190, 0x2192, // arrows
        0x2160, 0x2161, 0x2162, 0x2163, 0x2164, 0x2165, 0x2166, 0x2167, 0x2168, 0x2169, 0x216A, 0x216B, // Roman numerals
        0x00D7, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2605, 0x2606, 0x221E, 0x2264, 0x2265,
    };

    /// <summary>Printable ASCII, Latin-1, the extras, and whatever the localization files under <paramref name="localizationFolder"/> hold.</summary>
    public static int[] Codepoints(string? localizationFolder = null) => Codepoints([localizationFolder], []);

    /// <summary>
    /// What the game draws: every text of the localization table, the names in the configuration
    /// (units, cities, countries) and the data directory's path, which the screens show.
    /// </summary>
    public static int[] ForGame() => Codepoints(
        [Path.Combine(Resources.Root, "Localization"), Path.Combine(Resources.Root, "Config")],
        [EngineServices.DataDirectory]);

    /// <summary>The base set, with the characters of every file in <paramref name="folders"/> and of <paramref name="texts"/>.</summary>
    public static int[] Codepoints(IEnumerable<string?> folders, IEnumerable<string?> texts)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        foreach (var c in Extra) set.Add(c);
        foreach (var folder in folders)
        {
            if (folder == null || !Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                try { Add(set, File.ReadAllText(file)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        foreach (var text in texts) Add(set, text);
        return set.ToArray();
    }

    private static void Add(SortedSet<int> set, string? text)
    {
        if (text == null) return;
        foreach (var rune in Fold(text).EnumerateRunes())
            if (rune.Value > 0x7E && !Rune.IsControl(rune)) set.Add(rune.Value);
    }

    /// <summary>Full-width forms become ASCII; everything else is kept.</summary>
    public static string Fold(string text)
    {
        bool any = false;
        foreach (var ch in text) if (ch >= '\uFF01' && ch <= '\uFF5E' || ch == '\u3000') { any = true; break; }
        if (!any) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var ch in text)
        {
            if (ch >= '\uFF01' && ch <= '\uFF5E') sb.Append((char)(ch - 0xFEE0));
            else if (ch == '\u3000') sb.Append(' ');
            else sb.Append(ch);
        }
        return sb.ToString();
    }
}
