/*
 * Paints a backdrop, the game title and, if asked, a panel and footer describing the state of
 * startup. Draw computes one scale from the window size and passes it down, so the helpers lay out
 * in 1920 by 1080 units multiplied by s. Painting runs from back to front, and each helper covers
 * what was drawn before it. It has to run between raylib's BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop;

/// <summary>
/// The screen shown until the game's own screens exist: the title and, for a failure or on
/// request, the active scene and the boot, configuration and save-data status. It only reads the view it is given.
/// </summary>
public sealed class StatusScreen
{
    private const float ReferenceWidth = 1920, ReferenceHeight = 1080;
    private readonly GpuResources gpu;

    /// <summary>
    /// The fonts and the vignette stay with the caller: they must remain loaded while this screen
    /// draws, and nothing here unloads them.
    /// </summary>
    public StatusScreen(GpuResources gpu) => this.gpu = gpu;

    public void Draw(in StatusView view, bool withStatus = true)
    {
        float w = GetScreenWidth(), h = GetScreenHeight();
        // The tighter side decides, so the layout fits whatever the window's shape: 1280 by 1024
        // gives 0.667 from the width, not 0.948 from the height.
        float s = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        float horizon = h * 0.86f;

        ClearBackground(Palette.SkyTop);
        // The extra pixel makes up for cutting fractions off. At a height of 1080 the horizon is
        // 928.8, so the sky runs one row past 928, where the earth begins, and no gap shows
        // between them.
        DrawRectangleGradientV(0, 0, (int)w, (int)horizon + 1, Palette.SkyTop, Palette.SkyBottom);
        DrawRectangleGradientV(0, (int)horizon, (int)w, (int)(h - horizon) + 1, Palette.EarthTop, Palette.EarthBottom);
        DrawRectangleRec(new Rectangle(0, horizon + 26 * s, w, 40 * s), Palette.Road);
        GateSilhouette.Draw(w / 2, horizon + 4 * s, s);
        // The vignette darkens the scenery only; text stays at full strength.
        DrawTexturePro(gpu.Vignette, new Rectangle(0, 0, gpu.Vignette.Width, gpu.Vignette.Height),
            new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);

        DrawTitle(w, h, s);
        if (!withStatus) return;
        DrawPanel(view, w, h, s);
        DrawFooter(view, w, h, s);
    }

    private void DrawTitle(float w, float h, float s)
    {
        // On a window taller than 16:9, 15 percent of the spare height goes above the title. The
        // panel takes 30 percent, so the space between them grows too.
        float size = 150 * s, spacing = 14 * s, y = 70 * s + (h - ReferenceHeight * s) * 0.15f;
        var titleSize = MeasureTextEx(gpu.TitleFont, "VARDUN", size, spacing);
        var at = new Vector2((w - titleSize.X) / 2, y);
        DrawTextEx(gpu.TitleFont, "VARDUN", at + new Vector2(4 * s, 5 * s), size, spacing, Palette.Shadow);
        DrawTextEx(gpu.TitleFont, "VARDUN", at, size, spacing, Palette.Title);

        float subSize = 40 * s;
        const string subtitle = "Hold the gate";
        var sub = MeasureTextEx(gpu.BodyFont, subtitle, subSize, 2 * s);
        // Placed from the measured title height, so the subtitle and the accent bar under it move
        // along if the title font or size changes.
        float subY = y + titleSize.Y + 4 * s;
        DrawTextEx(gpu.BodyFont, subtitle, new Vector2((w - sub.X) / 2, subY), subSize, 2 * s, Palette.Subtitle);
        DrawRectangleRec(new Rectangle((w - 160 * s) / 2, subY + sub.Y + 16 * s, 160 * s, 4 * s), Palette.Accent);
    }

    private void DrawPanel(in StatusView view, float w, float h, float s)
    {
        (string label, string value, StatusTone tone)[] rows =
        {
            ("Scene", view.Scene, StatusTone.Ok),
            ("Engine", view.Boot, StatusTone.Ok),
            ("Configuration", view.Config, view.ConfigTone),
            ("Save data", view.SaveData, view.SaveTone),
        };
        float rowH = 60 * s, pad = 32 * s, panelW = 920 * s, detailSize = 26 * s, detailLineH = 34 * s;
        // The wrap width leaves out both paddings and the 44-unit indicator column, because detail
        // lines start level with the labels: 920 - 64 - 44 = 812 units.
        var detail = view.Detail == null ? Array.Empty<string>() : Wrap(view.Detail, panelW - pad * 2 - 44 * s, detailSize, s, MaxDetailLines);
        // The height must be known before the background is drawn under the text. In units it is
        // 64 + 44 + 240 = 348 without detail and 464 with three detail lines.
        float panelH = pad * 2 + 44 * s + rows.Length * rowH + (detail.Length > 0 ? 14 * s + detail.Length * detailLineH : 0);
        var panel = new Rectangle((w - panelW) / 2, 320 * s + (h - ReferenceHeight * s) * 0.3f, panelW, panelH);
        DrawRectangleRounded(panel, 0.08f, 8, Palette.Panel);
        DrawRectangleRoundedLinesEx(panel, 0.08f, 8, 2 * s, Palette.PanelEdge);

        float x = panel.X + pad, y = panel.Y + pad;
        DrawTextEx(gpu.BodyFont, "BOOT STATUS", new Vector2(x, y), 28 * s, 4 * s, Palette.Label);
        y += 44 * s;
        foreach (var (label, value, tone) in rows)
        {
            float mid = y + rowH / 2;
            Indicator(new Vector2(x + 12 * s, mid), tone, s);
            // 18 is half the text size of 36, which centres the line on the indicator.
            DrawTextEx(gpu.BodyFont, label, new Vector2(x + 44 * s, mid - 18 * s), 36 * s, 1 * s, Palette.Label);
            DrawTextEx(gpu.BodyFont, value, new Vector2(x + 330 * s, mid - 18 * s), 36 * s, 1 * s,
                tone == StatusTone.Error ? Palette.Error : Palette.Value);
            y += rowH;
        }
        // The row loop has left y just under the last row, so this must stay after it.
        for (int i = 0; i < detail.Length; i++)
            DrawTextEx(gpu.BodyFont, detail[i], new Vector2(x + 44 * s, y + 8 * s + i * detailLineH), detailSize, 1 * s, Palette.Error);
    }

    private const int MaxDetailLines = 3;

    // Word-wraps the explanation into the panel; the last line ends in "..." when it does not fit.
    private string[] Wrap(string text, float width, float size, float s, int maxLines)
    {
        // Empty text yields no lines, and the panel then reserves no room for detail.
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // The length check keeps a first word that is too wide from adding an empty line; such
            // a word stays whole on a line of its own.
            if (line.Length > 0 && MeasureTextEx(gpu.BodyFont, candidate, size, 1 * s).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        if (lines.Count <= maxLines) return lines.ToArray();
        // maxLines must be at least 1, or there is no last line to mark.
        var kept = lines.Take(maxLines).ToArray();
        kept[^1] += " ...";
        return kept;
    }

    // Shape as well as colour tells the states apart: a dot, a ring, a dot with a bar.
    private static void Indicator(Vector2 at, StatusTone tone, float s)
    {
        float r = 11 * s;
        switch (tone)
        {
            case StatusTone.Ok:
                DrawCircleV(at, r, Palette.Ok);
                break;
            case StatusTone.Pending:
                DrawRing(at, r - 4 * s, r, 0, 360, 24, Palette.Pending);
                break;
            // Catches the error tone and also a tone not listed above, so an unknown state shows
            // as a problem.
            default:
                DrawCircleV(at, r + 1 * s, Palette.Error);
                DrawRectangleRec(new Rectangle(at.X - r * 0.55f, at.Y - 2 * s, r * 1.1f, 4 * s), Color.White);
                break;
        }
    }

    private void DrawFooter(in StatusView view, float w, float h, float s)
    {
        float size = 24 * s, y = h - 44 * s;
        DrawTextEx(gpu.BodyFont, "data  " + view.DataDir, new Vector2(32 * s, y), size, 1 * s, Palette.Footer);
        var frame = "frame " + view.Frame;
        // Measured on each draw because the text widens as the frame number grows; the right
        // margin stays at 32 units.
        var m = MeasureTextEx(gpu.BodyFont, frame, size, 1 * s);
        DrawTextEx(gpu.BodyFont, frame, new Vector2(w - m.X - 32 * s, y), size, 1 * s, Palette.Footer);
    }
}
