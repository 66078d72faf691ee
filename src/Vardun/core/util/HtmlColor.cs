/*
 * Turns colour text into RGBA components from 0 to 1. A name is first swapped for its hex text, so
 * both forms take the same path: short digits are doubled, a missing alpha is filled in, and the
 * eight digits are read as one number and split into bytes.
 */
using System.Globalization;
using System.Numerics;

namespace Core.Utilities;

/// <summary>Reads HTML colour strings: a hash sign with 3, 4, 6 or 8 hex digits, or a colour name.</summary>
internal static class HtmlColor
{
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "#FF0000", ["cyan"] = "#00FFFF", ["blue"] = "#0000FF", ["darkblue"] = "#0000A0",
        ["lightblue"] = "#ADD8E6", ["purple"] = "#800080", ["yellow"] = "#FFFF00", ["lime"] = "#00FF00",
        ["fuchsia"] = "#FF00FF", ["white"] = "#FFFFFF", ["silver"] = "#C0C0C0", ["grey"] = "#808080",
        ["gray"] = "#808080", ["black"] = "#000000", ["orange"] = "#FFA500", ["brown"] = "#A52A2A",
        ["maroon"] = "#800000", ["green"] = "#008000", ["olive"] = "#808000", ["navy"] = "#000080",
        ["teal"] = "#008080", ["aqua"] = "#00FFFF", ["magenta"] = "#FF00FF",
    };

    public static bool TryParse(string? text, out Vector4 color)
    {
        // Set first, so each failing return leaves all four components zero.
        color = Vector4.Zero;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (!text.StartsWith('#'))
        {
            if (!Names.TryGetValue(text, out var hex)) return false;
            text = hex;
        }
        var digits = text.Substring(1);
        // F80 becomes FF8800 here and the next line appends FF for full opacity; doubling must
        // come first for three digits to reach eight.
        if (digits.Length is 3 or 4) digits = string.Concat(digits.Select(ch => new string(ch, 2)));
        if (digits.Length == 6) digits += "FF";
        if (digits.Length != 8 || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // FF8800FF splits into 255, 136, 0 and 255, about (1, 0.53, 0, 1).
        color = new Vector4((v >> 24) & 0xFF, (v >> 16) & 0xFF, (v >> 8) & 0xFF, v & 0xFF) / 255f;
        return true;
    }
}
