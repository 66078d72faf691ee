/*
 * Yields recipes for interface sprites, drawn in a space 100 units wide; nothing is painted until
 * a recipe's Draw runs. Drawings on canvases that are not square read UnitHeight and measure their
 * lower edges from it, while slice borders are given in pixels. The corner art of a sliced sprite
 * therefore has to fit inside its border once units are converted to pixels. Panels, buttons and
 * cards nest rounded rectangles, so that a later, smaller fill leaves the earlier one showing as a
 * rim.
 */
using Vardun.Engine.UI;
using static Vardun.Assets.Sprites.Paints;
using static Vardun.Assets.Sprites.Shapes;
using static Vardun.Assets.Sprites.SpriteKit;
using static Vardun.Assets.Sprites.SpritePalette;

namespace Vardun.Assets.Sprites;

/// <summary>The "UI" atlas: panels, buttons, bars, card backs and the small icons of the HUD.</summary>
public static class UiSprites
{
    public static IEnumerable<SpriteRecipe> All()
    {
        // With 100 units over 96 pixels, the innermost corner ends at 11 + 8 = 19 units, about 18
        // pixels, well inside the 30-pixel border, so stretching does not distort it.
        yield return new("Panel", 96, 96, c => Panel(c, Steel, SteelDark, Brass), SliceBorder.All(30));
        yield return new("PanelDark", 64, 64, c => c.Fill(Rect(1, 1, 99, 99, 22), Ink.WithAlpha(0.78f)), SliceBorder.All(22));
        yield return new("PanelLight", 96, 96, c => Panel(c, Hex(0xe9dfc4), Hex(0xcbbd97), BrassDark), SliceBorder.All(30));
        yield return new("Header", 128, 48, c => Header(c), new SliceBorder(28, 12, 28, 12));
        // color is a fresh variable on each pass, so a drawing run later still has its own. The
        // borders leave 52 by 12 pixels to stretch.
        foreach (var (name, color) in Buttons) yield return new(name, 96, 48, c => Button(c, color), new SliceBorder(22, 18, 22, 18));
        yield return new("BarBack", 48, 20, c => BarBack(c), SliceBorder.All(9));
        yield return new("BarFill", 48, 20, c => BarFill(c, Color.White), SliceBorder.All(9));
        yield return new("BarFill_Green", 48, 20, c => BarFill(c, Hex(0x58c24f)), SliceBorder.All(9));
        yield return new("BarFill_Red", 48, 20, c => BarFill(c, Hex(0xe0483e)), SliceBorder.All(9));
        yield return new("BarFill_Gold", 48, 20, c => BarFill(c, Hex(0xf2b62f)), SliceBorder.All(9));
        yield return new("BarFill_Blue", 48, 20, c => BarFill(c, Hex(0x3f8ef0)), SliceBorder.All(9));
        yield return new("BarFill_Purple", 48, 20, c => BarFill(c, Hex(0xa45ee8)), SliceBorder.All(9));
        // A constant distance of -10 counts as well inside at any point, so the fill has no
        // softened edge at the canvas border.
        yield return new("White", 8, 8, c => c.Fill((_, _) => -10f, Color.White), SliceBorder.All(3));
        yield return new("Round", 64, 64, c => c.Fill(Circle(50, 50, 49), Color.White));
        // The gradient reaches zero alpha at radius 50, the same as the circle's, so no edge
        // shows.
        yield return new("RoundGlow", 64, 64, c => c.Fill(Circle(50, 50, 50), Radial(Color.White, Color.White.WithAlpha(0f), 50, 50, 50)));
        yield return new("Frame_Select", 128, 160, c => SelectFrame(c), SliceBorder.All(28));
        // The plural name is the plain card and the singular one below is the gold-framed one;
        // swapping them would swap the selection look.
        yield return new("Inventory_Slots_Background", 128, 160, c => Card(c, false), SliceBorder.All(28));
        yield return new("Inventory_Slot_Background", 128, 160, c => Card(c, true), SliceBorder.All(28));
        yield return new("Icon_Lock", 64, 64, c => Lock(c, 50, 55, 38));
        yield return new("Icon_Swords", 64, 64, c => { Sword(c, 50, 52, 90, -40); Sword(c, 50, 52, 90, 40); });
        yield return new("Icon_Pause", 64, 64, c => { c.Fill(Rect(28, 22, 43, 78, 4), Color.White); c.Fill(Rect(57, 22, 72, 78, 4), Color.White); });
        yield return new("Icon_Play", 64, 64, c => c.Fill(Polygon(32, 20, 78, 50, 32, 80), Color.White));
        yield return new("Icon_Speed", 64, 64, c => { c.Fill(Polygon(16, 24, 50, 50, 16, 76), Color.White); c.Fill(Polygon(50, 24, 84, 50, 50, 76), Color.White); });
        yield return new("Icon_Auto", 64, 64, c => Auto(c));
        yield return new("Icon_Settings", 64, 64, c => Gear(c, 50, 50, 42, Color.White));
        yield return new("Icon_Close", 64, 64, c => { c.Fill(Capsule(25, 25, 75, 75, 8), Color.White); c.Fill(Capsule(75, 25, 25, 75, 8), Color.White); });
        yield return new("Icon_Back", 64, 64, c => c.Fill(Polygon(62, 16, 28, 50, 62, 84, 72, 74, 48, 50, 72, 26), Color.White));
        yield return new("Icon_Grain", 64, 64, c => Wheat(c, 50, 46, 44));
        yield return new("Icon_Upgrade", 64, 64, c => { Chevron(c, 50, 38, 34, Hex(0x7be36b)); Chevron(c, 50, 66, 34, Hex(0x4caf50)); });
        yield return new("Icon_Star", 64, 64, c => { c.Fill(Grow(Star(50, 52, 46, 20, 5), 3), GoldDark); c.Fill(Star(50, 52, 46, 20, 5), Vertical(Hex(0xffe27a), Gold, 6, 96)); });
        yield return new("Icon_Shield", 64, 64, c => Shield(c, 50, 46, 40, TeamBlue));
        yield return new("Joystick_Back", 128, 128, c => JoystickBack(c));
        yield return new("Joystick_Handle", 96, 96, c => JoystickHandle(c));
        yield return new("Icon_Check", 64, 64, c => c.Fill(Union(Capsule(20, 52, 42, 74, 8), Capsule(42, 74, 80, 28, 8)), Color.White));
    }

    /// <summary>
    /// The string becomes the sprite's name, and this order is the order in which the buttons are
    /// yielded.
    /// </summary>
    private static readonly (string, Color)[] Buttons =
    {
        ("Button_Green", Hex(0x4f9a3a)), ("Button_Blue", Hex(0x2f6fbf)), ("Button_Red", Hex(0xb8392f)),
        ("Button_Yellow", Hex(0xd99a1e)), ("Button_Gray", Hex(0x6a727a)), ("Button_Olive", Olive),
    };

    private static void Panel(PixelCanvas c, Color face, Color deep, Color trim)
    {
        var outer = Rect(2, 2, 98, 98, 16);
        c.Fill(outer, Shade(deep, 0.6f));
        // From the outer edge the insets grow by 2 and then 3 while the radii drop from 16 to 14
        // to 11, the same amounts, which keeps the rims even round the corners.
        c.Fill(Rect(4, 4, 96, 96, 14), trim);
        c.Fill(Rect(7, 7, 93, 93, 11), Vertical(face, deep, 7, 93));
        c.Stroke(Rect(11, 11, 89, 89, 8), 1.2f, Color.White.WithAlpha(0.08f));
    }

    private static void Header(PixelCanvas c)
    {
        float h = c.UnitHeight;
        c.Fill(Rect(1, 1, 99, h - 1, 8), OliveDark);
        c.Fill(Rect(2.5f, 2.5f, 97.5f, h - 2.5f, 7), Vertical(OliveLight, Olive, 0, h));
        c.Fill(Rect(4, 3, 96, h * 0.42f, 5), Color.White.WithAlpha(0.1f));
    }

    private static void Button(PixelCanvas c, Color color)
    {
        float h = c.UnitHeight;
        c.Fill(Rect(1, 3, 99, h - 0.5f, 14), Shade(color, 0.45f));
        // The three layers end at h - 0.5, h - 4 and h - 6, so the darkest one shows as a thick
        // lower lip that gives the button depth.
        c.Fill(Rect(1, 1, 99, h - 4, 14), Shade(color, 0.7f));
        c.Fill(Rect(3, 3, 97, h - 6, 12), Vertical(Shade(color, 1.3f), color, 3, h - 6));
        c.Fill(Rect(8, 5, 92, h * 0.38f, 8), Color.White.WithAlpha(0.16f));
    }

    private static void BarBack(PixelCanvas c)
    {
        float h = c.UnitHeight;
        c.Fill(Rect(1, 1, 99, h - 1, 18), Hex(0x0b0d10, 0.9f));
        // BarFill uses the same span from 5 to h - 4, so change both together or the fill will not
        // line up with this trough.
        c.Fill(Rect(4, 5, 96, h - 4, 14), Hex(0x262b31));
    }

    private static void BarFill(PixelCanvas c, Color color)
    {
        float h = c.UnitHeight;
        // Square ends: a filled bar is stretched whole, and round ends would squash as it empties.
        c.Fill(Rect(3, 5, 97, h - 4, 3), Vertical(Shade(color, 1.3f), Shade(color, 0.8f), 5, h - 4));
        c.Fill(Rect(3, 7, 97, h * 0.42f, 2), Color.White.WithAlpha(0.28f));
    }

    private static void SelectFrame(PixelCanvas c)
    {
        float h = c.UnitHeight;
        // Strokes only, so the middle stays clear; the size and border match the card sprites,
        // which lets the frame lie over one.
        c.Stroke(Rect(4, 4, 96, h - 4, 12), 5f, Hex(0xffd34a));
        c.Stroke(Rect(1.5f, 1.5f, 98.5f, h - 1.5f, 14), 2f, Hex(0xfff0b0, 0.7f));
    }

    /// <summary>A recruitment card back: steel with a khaki band behind the portrait; the selected one is framed in gold.</summary>
    private static void Card(PixelCanvas c, bool selected)
    {
        float h = c.UnitHeight;
        c.Fill(Rect(2, 2, 98, h - 2, 12), Shade(SteelDark, 0.6f));
        // The sole difference between the two states, so swapping the sprites moves nothing.
        c.Fill(Rect(4, 4, 96, h - 4, 10), selected ? Hex(0xffd34a) : SteelLight);
        c.Fill(Rect(7, 7, 93, h - 7, 8), Vertical(Hex(0x414b55), Hex(0x20262c), 7, h - 7));
        c.Fill(Rect(7, h - 30, 93, h - 7, 8), Hex(0x13171b, 0.85f));
        c.Fill(Rect(12, 12, 88, 22, 4), Color.White.WithAlpha(0.06f));
    }

    /// <summary>A see-through pad with a light rim and four arrows, so the field stays visible under it.</summary>
    private static void JoystickBack(PixelCanvas c)
    {
        c.Fill(Circle(50, 50, 48), Ink.WithAlpha(0.32f));
        c.Fill(Ring(Circle(50, 50, 46), 2.5f), Color.White.WithAlpha(0.6f));
        c.Fill(Ring(Circle(50, 50, 30), 1f), Color.White.WithAlpha(0.18f));
        var tip = Color.White.WithAlpha(0.55f);
        // The four arrows span 36 to 44 units from the centre, between the inner ring at 30 and
        // the rim, which starts at 44.75.
        c.Fill(Polygon(50, 6, 57, 14, 43, 14), tip);
        c.Fill(Polygon(50, 94, 43, 86, 57, 86), tip);
        c.Fill(Polygon(6, 50, 14, 43, 14, 57), tip);
        c.Fill(Polygon(94, 50, 86, 57, 86, 43), tip);
    }

    private static void JoystickHandle(PixelCanvas c)
    {
        // Sits 3 units lower than the knob, so it shows at the bottom, where it reaches 99 against
        // 94, and stays hidden at the top, 5 against 4.
        c.Fill(Circle(50, 52, 47), Ink.WithAlpha(0.45f));
        c.Fill(Circle(50, 49, 45), Vertical(Hex(0xf4f1e8), Hex(0x9aa3ab), 4, 94));
        c.Fill(Ring(Circle(50, 49, 44), 2f), SteelDark);
        c.Fill(Circle(50, 49, 26), Vertical(Hex(0xb9c1c8), Hex(0xe6e3da), 23, 75));
        c.Fill(Ellipse(42, 30, 16, 8), Color.White.WithAlpha(0.35f));
    }

    private static void Auto(PixelCanvas c)
    {
        // The ring covers radii 27 to 37 and the box 24 to 48, so it cuts right through; turned 25
        // degrees clockwise, the gap lies where the arrowhead below is drawn.
        var ring = Subtract(Ring(Circle(50, 50, 32), 10), Rotate(Box(50, 14, 10, 12), 50, 50, 25));
        c.Fill(ring, Color.White);
        c.Fill(Polygon(62, 4, 78, 24, 54, 28), Color.White);
        c.Fill(Polygon(42, 42, 64, 50, 42, 60), Color.White);
    }
}
