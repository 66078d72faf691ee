/*
 * Lays out and draws text labels. Bounds and Draw both take size, face and line positions from the
 * same helpers, so the area reported matches what is painted. LayoutOf folds the text, splits it
 * at line breaks and has Wrap break each paragraph at spaces, keeping the measured lines per
 * label. Placement is then worked out anew on each call, so moving a label does not wrap it again.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vardun.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;
using Font = Raylib_cs.Font;
using Rect = Vardun.Engine.UI.Rect;

namespace Vardun.Desktop.UiRender;

/// <summary>
/// Draws labels: wrapped to their rectangle by words, placed by their alignment, with a soft
/// shadow under light text so it reads over the battlefield. Wrapping is kept until the label changes.
/// </summary>
public sealed class TextDrawer
{
    private sealed class Layout
    {
        /// <summary>
        /// SizeOf gives at least 1, so the starting size of -1 matches no label and a new layout is
        /// filled on first use.
        /// </summary>
        public int Version = -1;
        public float Width = -1f, Size = -1f;
        public bool Bold;
        public readonly List<(string line, float width)> Lines = new();
    }

    private readonly UiFonts fonts;
    /// <summary>
    /// Keys are held weakly, so a cached layout does not keep a discarded label alive.
    /// </summary>
    private readonly ConditionalWeakTable<Text, Layout> layouts = new();

    public TextDrawer(UiFonts fonts) => this.fonts = fonts;

    public static float Spacing(float size) => size * 0.02f;

    /// <summary>The texture the label's letters come from.</summary>
    public int TextureKey(Text text) => (int)FontOf(text).Texture.Id;

    /// <summary>Where the label may paint, shadow and overhanging letters included; empty when it paints nothing.</summary>
    public Rectangle Bounds(Text text, in UIDrawItem item)
    {
        if (text.Content.Length == 0 || text.FontSize <= 0) return default;
        var r = item.ScreenRect;
        float size = SizeOf(text, item);
        var layout = LayoutOf(text, FontOf(text), size, r.Width, IsBold(text));
        float lineHeight = LineHeight(text, size);
        float y = FirstLine(text, r, lineHeight, layout.Lines.Count, size);
        // Alignment counts along rows of three: the remainder is the column and the quotient the
        // row. A value of 5 gives column 2 and row 1, the right edge at middle height.
        int col = (int)text.Alignment % 3;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var (_, width) in layout.Lines)
        {
            float x = LineX(col, r, width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
        }
        // Leaves room for the shadow and for glyphs reaching past their measured width. At size 40
        // it is 12 pixels, while the shadow drops only 2.
        float margin = size * 0.25f + 2f;
        return new Rectangle(left - margin, y - margin, right - left + 2f * margin, lineHeight * (layout.Lines.Count - 1) + size + 2f * margin);
    }

    public void Draw(Text text, in UIDrawItem item)
    {
        if (text.Content.Length == 0 || text.FontSize <= 0) return;
        float size = SizeOf(text, item);
        bool bold = IsBold(text);
        var font = FontOf(text);
        var r = item.ScreenRect;
        var layout = LayoutOf(text, font, size, r.Width, bold);

        float lineHeight = LineHeight(text, size);
        int col = (int)text.Alignment % 3;
        float y = FirstLine(text, r, lineHeight, layout.Lines.Count, size);

        var color = ImageDrawer.ToRaylib(text.Color, item.Alpha);
        if (color.A == 0) return;
        float lum = (color.R * 0.299f + color.G * 0.587f + color.B * 0.114f) / 255f;
        var shadow = new Color(0, 0, 0, (int)(color.A * 0.6f));
        float off = MathF.Max(1f, MathF.Round(size * 0.06f));
        foreach (var (line, width) in layout.Lines)
        {
            float x = LineX(col, r, width);
            // Only the drawn position is rounded; y keeps its fraction, so rounding errors don't
            // add up over many lines.
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            if (lum > 0.45f) DrawTextEx(font, line, pos + new Vector2(off * 0.5f, off), size, Spacing(size), shadow);
            DrawTextEx(font, line, pos, size, Spacing(size), color);
            y += lineHeight;
        }
    }

    private static float SizeOf(Text text, in UIDrawItem item) => MathF.Max(1f, MathF.Round(text.FontSize * item.Scale.Y));

    /// <summary>
    /// The threshold looks at the unscaled font size, so resizing the screen does not switch a
    /// label's face.
    /// </summary>
    private static bool IsBold(Text text) =>
        text.Font?.Name?.Contains("Bold", StringComparison.OrdinalIgnoreCase) == true || text.FontSize >= 44;

    private Font FontOf(Text text) => IsBold(text) ? fonts.Bold : fonts.Regular;

    private static float LineHeight(Text text, float size) => size * 1.18f * MathF.Max(0.1f, text.LineSpacing);

    private static float FirstLine(Text text, Rect r, float lineHeight, int lines, float size)
    {
        float total = lineHeight * lines;
        int row = (int)text.Alignment / 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) * 0.5f, _ => r.Y + r.Height - total };
        // Half of the line's extra height goes above the letters. At size 20 with spacing 1 the
        // line is 23.6 high, so the text starts 1.8 lower.
        return y + (lineHeight - size) * 0.5f;
    }

    private static float LineX(int col, Rect r, float width) =>
        col switch { 0 => r.X, 1 => r.X + (r.Width - width) * 0.5f, _ => r.X + r.Width - width };

    private Layout LayoutOf(Text text, Font font, float size, float width, bool bold)
    {
        var l = layouts.GetOrCreateValue(text);
        // Anything that alters the measured widths must be compared here, or stale lines would be
        // drawn. Width changes under half a pixel are ignored, counted from the width last wrapped
        // to.
        if (l.Version == text.Version && l.Size == size && MathF.Abs(l.Width - width) < 0.5f && l.Bold == bold) return l;
        l.Version = text.Version;
        l.Size = size;
        l.Width = width;
        l.Bold = bold;
        l.Lines.Clear();
        // Folding comes before measuring because the folded characters are the ones drawn; it also
        // turns full-width spaces into places to break.
        foreach (var para in GlyphSet.Fold(text.Content).Replace("\r", "").Split('\n'))
            Wrap(para, font, size, width, l.Lines);
        return l;
    }

    private static void Wrap(string para, Font font, float size, float width, List<(string, float)> lines)
    {
        float Measure(string s) => MeasureTextEx(font, s, size, Spacing(size)).X;
        float whole = Measure(para);
        // A paragraph without spaces stays on one line even when too wide. An empty one adds an
        // empty line, which keeps blank lines in the text.
        if (whole <= width + 0.5f || !para.Contains(' '))
        {
            lines.Add((para, whole));
            return;
        }
        var words = para.Split(' ');
        string current = "";
        foreach (var w in words)
        {
            var next = current.Length == 0 ? w : current + " " + w;
            // The length test stops an overlong first word from adding an empty line before it.
            // With words 40 wide, spaces 10 and a width of 100, two words (90) fit and the third
            // (140) starts a new line.
            if (current.Length > 0 && Measure(next) > width + 0.5f)
            {
                lines.Add((current, Measure(current)));
                current = w;
            }
            else current = next;
        }
        lines.Add((current, Measure(current)));
    }
}
