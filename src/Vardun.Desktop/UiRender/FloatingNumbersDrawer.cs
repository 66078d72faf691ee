using System.Numerics;
using Raylib_cs;
using Tovik.Game;
using Vardun.Engine.UI;
using static Raylib_cs.Raylib;
using RenderCamera = Vardun.Engine.Rendering.Camera;

namespace Vardun.Desktop.UiRender;

/// <summary>
/// The battle's floating damage numbers, drawn flat over the battlefield and under the widgets,
/// each in its style's colour and size with a dark rim so it reads on sand and on soldiers alike.
/// </summary>
public sealed class FloatingNumbersDrawer
{
    /// <summary>A number's height in pixels at scale 1 on a 1080-line screen.</summary>
    public const float BaseSize = 40f;

    private readonly UiFonts fonts;

    public FloatingNumbersDrawer(UiFonts fonts) => this.fonts = fonts;

    public int LastDrawn { get; private set; }

    public void Draw()
    {
        LastDrawn = 0;
        var manager = GameUnitManager.Instance?.textManager;
        var cam = RenderCamera.Main;
        if (manager == null || cam == null) return;
        var entries = manager.Widget.Entries;
        if (entries.Count == 0) return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        float unit = BaseSize * Screen.Height / 1080f;
        var font = fonts.Bold;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var at = cam.WorldToScreenPoint(e.Position, screen);
            if (at.Z <= 0.1f || at.X < -100f || at.Y < -100f || at.X > screen.X + 100f || at.Y > screen.Y + 100f) continue;
            var color = ImageDrawer.ToRaylib(e.Color, 1f);
            if (color.A == 0) continue;
            float size = MathF.Max(6f, MathF.Round(unit * e.Scale));
            float spacing = TextDrawer.Spacing(size);
            var extent = MeasureTextEx(font, e.Text, size, spacing);
            var pos = new Vector2(MathF.Round(at.X - extent.X * 0.5f), MathF.Round(at.Y - extent.Y * 0.5f));
            var rim = new Raylib_cs.Color(20, 14, 10, (int)(color.A * 0.85f));
            float o = MathF.Max(1f, MathF.Round(size * 0.06f));
            DrawTextEx(font, e.Text, pos + new Vector2(-o, 0f), size, spacing, rim);
            DrawTextEx(font, e.Text, pos + new Vector2(o, 0f), size, spacing, rim);
            DrawTextEx(font, e.Text, pos + new Vector2(0f, -o), size, spacing, rim);
            DrawTextEx(font, e.Text, pos + new Vector2(0f, o), size, spacing, rim);
            DrawTextEx(font, e.Text, pos, size, spacing, color);
            LastDrawn++;
        }
    }
}
