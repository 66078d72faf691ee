/*
 * Draws small motifs onto a canvas by layering, typically a shadow, a dark or grown base, the main
 * face and then details; later fills cover earlier ones, so the order of calls matters. Positions
 * and widths are multiples of the size argument, which lets one motif serve a large icon and a
 * small pile. The methods keep no state of their own. Motifs that can be turned are laid out
 * upright, and their parts go through Rotate with a shared pivot and angle so that they stay
 * together.
 */
using Vardun.Engine.UI;
using static Vardun.Assets.Sprites.Paints;
using static Vardun.Assets.Sprites.Shapes;
using static Vardun.Assets.Sprites.SpritePalette;

namespace Vardun.Assets.Sprites;

/// <summary>Small pictures several sprites share: coins, gems, arrows, stones, banners and the like.</summary>
public static class SpriteKit
{
    public static void Coin(PixelCanvas c, float cx, float cy, float r)
    {
        c.Shadow(Circle(cx, cy, r), r * 0.08f, r * 0.15f, 0.45f);
        c.Fill(Circle(cx, cy, r), GoldDark);
        // The face sits slightly high at 0.9 of the radius, so more of the dark disc shows below:
        // at r = 16 the rim is 0.96 units on top and 2.24 at the bottom.
        c.Fill(Circle(cx, cy - r * 0.04f, r * 0.9f), Radial(Hex(0xffe27a), Gold, cx - r * 0.3f, cy - r * 0.4f, r * 1.3f));
        c.Stroke(Circle(cx, cy, r * 0.68f), r * 0.08f, GoldDark.WithAlpha(0.7f));
        c.Fill(Star(cx, cy, r * 0.42f, r * 0.18f, 5), Hex(0xfff1b0));
    }

    public static void Gem(PixelCanvas c, float cx, float cy, float s)
    {
        // The widest point is at cy - 0.35s and the gem hangs down to cy + s, so (cx, cy) lies
        // below the widest line. The lighter facets stop short of this outline and leave a dark
        // rim.
        var outline = Polygon(cx - s, cy - s * 0.35f, cx - s * 0.55f, cy - s * 0.8f, cx + s * 0.55f, cy - s * 0.8f, cx + s, cy - s * 0.35f, cx, cy + s);
        c.Shadow(outline, s * 0.08f, s * 0.15f, 0.45f);
        c.Fill(outline, GemBlueDark);
        c.Fill(Polygon(cx - s * 0.85f, cy - s * 0.35f, cx + s * 0.85f, cy - s * 0.35f, cx, cy + s * 0.85f), GemBlue);
        c.Fill(Polygon(cx - s * 0.5f, cy - s * 0.72f, cx + s * 0.5f, cy - s * 0.72f, cx + s * 0.85f, cy - s * 0.35f, cx - s * 0.85f, cy - s * 0.35f), Hex(0x9be8ff));
        c.Fill(Polygon(cx - s * 0.3f, cy - s * 0.35f, cx + s * 0.3f, cy - s * 0.35f, cx, cy + s * 0.7f), Hex(0x7fdcfb));
        c.Fill(Polygon(cx - s * 0.45f, cy - s * 0.66f, cx - s * 0.15f, cy - s * 0.66f, cx - s * 0.3f, cy - s * 0.42f), Color.White.WithAlpha(0.8f));
    }

    public static void Arrow(PixelCanvas c, float ax, float ay, float bx, float by, float w)
    {
        // (ax, ay) is the tail and (bx, by) the tip; they must differ, because the direction is
        // divided by len. The normal below is that direction turned a quarter, used to spread the
        // head and feathers.
        float dx = bx - ax, dy = by - ay, len = MathF.Sqrt(dx * dx + dy * dy), ux = dx / len, uy = dy / len;
        float nx = -uy, ny = ux;
        // The shaft stops 3w before the tip and the head reaches 4w back, so the overlap hides the
        // shaft's round end.
        c.Fill(Capsule(ax + ux * w * 2, ay + uy * w * 2, bx - ux * w * 3, by - uy * w * 3, w * 0.45f), Wood);
        c.Fill(Polygon(bx, by, bx - ux * w * 4 + nx * w * 1.6f, by - uy * w * 4 + ny * w * 1.6f, bx - ux * w * 4 - nx * w * 1.6f, by - uy * w * 4 - ny * w * 1.6f), Metal);
        for (int i = 0; i < 2; i++)
        {
            // The two feather pairs sit 1.5w and 3.5w from the tail, 6 and 14 units at w = 4, and
            // sweep back 2w.
            float fx = ax + ux * w * (1.5f + i * 2f), fy = ay + uy * w * (1.5f + i * 2f);
            c.Fill(Polygon(fx, fy, fx - ux * w * 2 + nx * w * 1.4f, fy - uy * w * 2 + ny * w * 1.4f, fx + ux * w * 0.6f, fy + uy * w * 0.6f), Red);
            c.Fill(Polygon(fx, fy, fx - ux * w * 2 - nx * w * 1.4f, fy - uy * w * 2 - ny * w * 1.4f, fx + ux * w * 0.6f, fy + uy * w * 0.6f), Hex(0xf0e6d0));
        }
    }

    public static void Boulder(PixelCanvas c, float cx, float cy, float r)
    {
        var rock = Polygon(cx - r, cy + r * 0.2f, cx - r * 0.7f, cy - r * 0.7f, cx + r * 0.1f, cy - r, cx + r * 0.85f, cy - r * 0.55f, cx + r, cy + r * 0.3f, cx + r * 0.45f, cy + r * 0.9f, cx - r * 0.5f, cy + r * 0.85f);
        c.Shadow(rock, r * 0.1f, r * 0.2f, 0.5f);
        c.Fill(Grow(rock, r * 0.06f), StoneDark);
        c.Fill(rock, Radial(Hex(0xc9c3b6), Stone, cx - r * 0.35f, cy - r * 0.45f, r * 1.4f));
        // Both strokes meet at (cx + 0.2r, cy + 0.3r) to form one bent crack; the capsules have
        // radius 0, so the stroke width gives the thickness.
        c.Stroke(Capsule(cx - r * 0.3f, cy - r * 0.1f, cx + r * 0.2f, cy + r * 0.3f, 0f), r * 0.07f, StoneDark);
        c.Stroke(Capsule(cx + r * 0.2f, cy + r * 0.3f, cx + r * 0.55f, cy + r * 0.15f, 0f), r * 0.06f, StoneDark);
    }

    public static void Shield(PixelCanvas c, float cx, float cy, float s, Color face)
    {
        var shape = Polygon(cx - s, cy - s * 0.9f, cx + s, cy - s * 0.9f, cx + s * 0.95f, cy + s * 0.1f, cx, cy + s * 1.1f, cx - s * 0.95f, cy + s * 0.1f);
        c.Shadow(shape, s * 0.08f, s * 0.15f, 0.45f);
        c.Fill(Grow(shape, s * 0.1f), BrassDark);
        c.Fill(shape, Vertical(Shade(face, 1.25f), Shade(face, 0.75f), cy - s, cy + s));
        // Ends at cy + s, where the shield's slanted edges have narrowed to about this bar's
        // width, so it does not stick out past the rim.
        c.Fill(Polygon(cx - s * 0.1f, cy - s * 0.9f, cx + s * 0.1f, cy - s * 0.9f, cx + s * 0.1f, cy + s * 1.0f, cx - s * 0.1f, cy + s * 1.0f), Brass.WithAlpha(0.85f));
        c.Fill(Rect(cx - s * 0.95f, cy - s * 0.25f, cx + s * 0.95f, cy - s * 0.05f), Brass.WithAlpha(0.85f));
    }

    public static void Sword(PixelCanvas c, float cx, float cy, float len, float angle)
    {
        // len is a scale, not the full length: the tip is 0.7 len above the pivot and the pommel
        // ends 0.45 len below it, 1.15 len in total.
        float w = len * 0.07f;
        var blade = Polygon(cx - w, cy + len * 0.1f, cx - w, cy - len * 0.55f, cx, cy - len * 0.7f, cx + w, cy - len * 0.55f, cx + w, cy + len * 0.1f);
        c.Fill(Rotate(Grow(blade, len * 0.02f), cx, cy, angle), Ink);
        c.Fill(Rotate(blade, cx, cy, angle), Vertical(Hex(0xe8eef2), Metal, cy - len * 0.7f, cy));
        c.Fill(Rotate(Rect(cx - len * 0.2f, cy + len * 0.1f, cx + len * 0.2f, cy + len * 0.17f, len * 0.03f), cx, cy, angle), Brass);
        c.Fill(Rotate(Rect(cx - w * 0.8f, cy + len * 0.17f, cx + w * 0.8f, cy + len * 0.36f), cx, cy, angle), WoodDark);
        c.Fill(Rotate(Circle(cx, cy + len * 0.4f, len * 0.05f), cx, cy, angle), Brass);
    }

    public static void Banner(PixelCanvas c, float cx, float cy, float s, Color cloth)
    {
        c.Fill(Capsule(cx - s * 0.6f, cy - s, cx - s * 0.6f, cy + s, s * 0.07f), WoodDark);
        c.Fill(Circle(cx - s * 0.6f, cy - s * 1.02f, s * 0.11f), Brass);
        var flag = Polygon(cx - s * 0.53f, cy - s * 0.85f, cx + s * 0.8f, cy - s * 0.85f, cx + s * 0.8f, cy + s * 0.3f, cx + s * 0.13f, cy + s * 0.05f, cx - s * 0.53f, cy + s * 0.3f);
        c.Fill(flag, Vertical(Shade(cloth, 1.2f), Shade(cloth, 0.8f), cy - s, cy + s * 0.3f));
        c.Fill(Star(cx + s * 0.13f, cy - s * 0.38f, s * 0.3f, s * 0.13f, 5), Gold);
    }

    public static void Lock(PixelCanvas c, float cx, float cy, float s)
    {
        // The cut at cy - 0.1s closes the shackle's outline with a flat line; the body drawn
        // afterwards starts at cy - 0.2s and covers it.
        c.Stroke(Intersect(Box(cx, cy - s * 0.45f, s * 0.45f, s * 0.5f, s * 0.45f), Rect(cx - s, cy - s * 1.2f, cx + s, cy - s * 0.1f)), s * 0.16f, Metal);
        var body = Rect(cx - s * 0.7f, cy - s * 0.2f, cx + s * 0.7f, cy + s * 0.75f, s * 0.12f);
        c.Shadow(body, s * 0.08f, s * 0.12f, 0.5f);
        c.Fill(Grow(body, s * 0.06f), GoldDark);
        c.Fill(body, Vertical(Hex(0xffd65c), Hex(0xc8901e), cy - s * 0.2f, cy + s * 0.75f));
        c.Fill(Circle(cx, cy + s * 0.18f, s * 0.14f), Ink);
        c.Fill(Rect(cx - s * 0.06f, cy + s * 0.2f, cx + s * 0.06f, cy + s * 0.52f), Ink);
    }

    public static void Wrench(PixelCanvas c, float cx, float cy, float s, float angle)
    {
        // The slot reaches cy - 1.12s, past the head's top at cy - s, so the jaw is open and not
        // just a hole.
        var head = Subtract(Circle(cx, cy - s * 0.7f, s * 0.3f), Union(Box(cx, cy - s * 0.9f, s * 0.12f, s * 0.22f), Circle(cx, cy - s * 0.7f, s * 0.1f)));
        // Joined before growing, so the ink outline runs round the whole tool with no seam at the
        // neck.
        var shape = Union(head, Capsule(cx, cy - s * 0.45f, cx, cy + s * 0.8f, s * 0.12f));
        c.Fill(Rotate(Grow(shape, s * 0.04f), cx, cy, angle), Ink);
        c.Fill(Rotate(shape, cx, cy, angle), Vertical(Hex(0xd5dbe0), MetalDark, cy - s, cy + s));
    }

    public static void Chevron(PixelCanvas c, float cx, float cy, float s, Color color, bool up = true)
    {
        // Mirrors the points about cy. The tip is 0.5s and the tails 0.85s from cy, so the mark is
        // not centred on it.
        float d = up ? 1f : -1f;
        c.Fill(Polygon(cx - s, cy + s * 0.5f * d, cx, cy - s * 0.5f * d, cx + s, cy + s * 0.5f * d, cx + s * 0.6f, cy + s * 0.85f * d, cx, cy + s * 0.1f * d, cx - s * 0.6f, cy + s * 0.85f * d), color);
    }

    public static void Gear(PixelCanvas c, float cx, float cy, float r, Color color)
    {
        // The circle blunts the tips to 0.98r; the disc added on the next line raises the notches
        // from 0.72r to 0.78r.
        var teeth = Intersect(Star(cx, cy, r, r * 0.72f, 8, -90f), Circle(cx, cy, r * 0.98f));
        var gear = Subtract(Union(teeth, Circle(cx, cy, r * 0.78f)), Circle(cx, cy, r * 0.32f));
        c.Fill(Grow(gear, r * 0.05f), Ink.WithAlpha(0.6f));
        c.Fill(gear, color);
    }

    public static void Wheat(PixelCanvas c, float cx, float cy, float s)
    {
        for (int k = -1; k <= 1; k++)
        {
            float a = k * 18f;
            // Pivoting at the stalk's foot (cx, cy + s) makes the three stalks fan out from one
            // root at -18, 0 and 18 degrees.
            c.Fill(Rotate(Capsule(cx, cy - s * 0.3f, cx, cy + s, s * 0.05f), cx, cy + s, a), Hex(0xc9a14a));
            for (int i = 0; i < 4; i++)
            {
                float y = cy - s * 0.85f + i * s * 0.28f;
                c.Fill(Rotate(Ellipse(cx - s * 0.12f, y, s * 0.11f, s * 0.17f), cx, cy + s, a), Hex(0xf0c84a));
                c.Fill(Rotate(Ellipse(cx + s * 0.12f, y, s * 0.11f, s * 0.17f), cx, cy + s, a), Hex(0xe0b43a));
            }
        }
    }

    /// <summary>A round badge: a dark disc with a coloured rim, the backdrop of skill and status icons.</summary>
    public static void Badge(PixelCanvas c, float cx, float cy, float r, Color rim, Color inner)
    {
        c.Shadow(Circle(cx, cy, r), r * 0.06f, r * 0.12f, 0.55f);
        c.Fill(Circle(cx, cy, r), Vertical(Shade(rim, 1.3f), Shade(rim, 0.6f), cy - r, cy + r));
        c.Fill(Circle(cx, cy, r * 0.86f), Radial(Shade(inner, 1.35f), Shade(inner, 0.7f), cx, cy - r * 0.4f, r * 1.3f));
    }
}
