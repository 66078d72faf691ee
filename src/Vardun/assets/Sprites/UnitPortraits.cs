/*
 * Yields portrait recipes that share one layout in 100-unit coordinates, centred on x = 50. P
 * fixes the size, and a recipe's drawing goes to one of three painters, Soldier, Zombie or Boss,
 * which lay down the backdrop first and then work forward through torso, head and headgear, later
 * fills covering earlier ones. Flags, colours and a look number choose the variations. A soldier's
 * prop is a callback that captures the canvas and runs last, so it lies over the body. Shapes may
 * run past the canvas, as the torsos do at the bottom.
 */
using Vardun.Engine.UI;
using static Vardun.Assets.Sprites.Paints;
using static Vardun.Assets.Sprites.Shapes;
using static Vardun.Assets.Sprites.SpriteKit;
using static Vardun.Assets.Sprites.SpritePalette;

namespace Vardun.Assets.Sprites;

/// <summary>
/// The "Units" atlas: a head-and-shoulders portrait per unit type. Soldiers wear olive with a blue
/// band and carry their one prop; the infected are grey-green, red-eyed and ragged.
/// </summary>
public static class UnitPortraits
{
    /// <summary>
    /// In pixels; the drawings use units, so changing it alters the resolution and not the layout.
    /// </summary>
    public const int Size = 128;

    public static IEnumerable<SpriteRecipe> All()
    {
        yield return P("engineer_a", c => Soldier(c, Hex(0xf0b62a), hardHat: true, prop: () => Wrench(c, 76, 66, 26, 30)));
        yield return P("gunner_a", c => Soldier(c, Olive, prop: () => Rifle(c, false)));
        yield return P("gunner_b", c => Soldier(c, OliveDark, prop: () => Launcher(c)));
        yield return P("infantry_a", c => Soldier(c, Hex(0x3b4a5c), visor: true, prop: () => RiotShield(c)));
        yield return P("infantry_b", c => Soldier(c, OliveLight, prop: () => Rifle(c, true)));
        yield return P("machinegun_a", c => Soldier(c, Olive, prop: () => HeavyGun(c)));
        yield return P("hero", c => Soldier(c, Hex(0xa3242a), beret: true, prop: () => c.Fill(Star(36, 88, 6, 2.6f, 5), Gold)));
        yield return P("enemy_2010", c => Zombie(c, Hex(0x8a4f6a), longHair: true));
        yield return P("enemy_2020", c => Zombie(c, Hex(0x6a7a8c)));
        yield return P("enemy_2030", c => Zombie(c, Hex(0x6b5a3a), cap: Hex(0x4a3f2a)));
        yield return P("enemy_2040", c => Zombie(c, Hex(0x4f5a3a), cap: Hex(0x3a4428)));
        yield return P("enemy_2050", c => Zombie(c, Hex(0x3a3f45), cap: Hex(0x2a2e33), big: true));
        yield return P("enemy_3501", c => Boss(c, Hex(0x7a2e2e), 0));
        yield return P("enemy_3502", c => Boss(c, Hex(0x4a3a6a), 1));
        yield return P("enemy_3503", c => Boss(c, Hex(0x5a5f66), 2));
    }

    private static SpriteRecipe P(string name, Action<PixelCanvas> draw) => new(name, Size, Size, draw);

    private static void Backdrop(PixelCanvas c, Color inner, Color outer)
    {
        c.Fill(Rect(0, 0, 100, 100, 10), Radial(inner, outer, 50, 38, 70));
        // Faint slanted streaks; both ends lie above and below the canvas, at y = -10 and 110, so
        // their round caps do not show.
        for (int i = 0; i < 5; i++) c.Fill(Capsule(-10 + i * 26, 110, 20 + i * 26, -10, 2.5f), Color.White.WithAlpha(0.03f));
    }

    /// <summary>
    /// Headgear is chosen in order: beret wins over hardHat, and visor has an effect only with the
    /// default helmet. The helmet colour tints whichever is drawn.
    /// </summary>
    private static void Soldier(PixelCanvas c, Color helmet, Action prop, bool hardHat = false, bool visor = false, bool beret = false)
    {
        Backdrop(c, Hex(0x4d6f86), Hex(0x17232c));
        // shoulders and chest
        var torso = Ellipse(50, 104, 44, 30);
        c.Shadow(torso, 1, 3, 0.5f);
        c.Fill(torso, Vertical(OliveLight, OliveDark, 74, 104));
        c.Fill(Capsule(50, 76, 50, 100, 1.2f), OliveDark);
        c.Fill(Rect(14, 84, 26, 92, 2), TeamBlue);
        c.Fill(Rect(20, 80, 34, 86, 2), Khaki.WithAlpha(0.8f));
        // neck and head
        c.Fill(Rect(42, 58, 58, 78, 4), SkinShade);
        var head = Ellipse(50, 50, 16, 19);
        c.Fill(head, Radial(Shade(Skin, 1.1f), SkinShade, 44, 44, 24));
        c.Fill(Ellipse(34.5f, 52, 3, 5), SkinShade);
        c.Fill(Ellipse(65.5f, 52, 3, 5), SkinShade);
        c.Fill(Ellipse(43.5f, 51, 2.3f, 2.6f), Ink);
        c.Fill(Ellipse(56.5f, 51, 2.3f, 2.6f), Ink);
        c.Fill(Capsule(40, 46, 47, 45.5f, 1.2f), Shade(SkinShade, 0.7f));
        c.Fill(Capsule(53, 45.5f, 60, 46, 1.2f), Shade(SkinShade, 0.7f));
        c.Fill(Capsule(45, 61, 55, 61, 1.1f), Shade(SkinShade, 0.65f));
        if (beret)
        {
            c.Fill(Rotate(Ellipse(48, 33, 21, 9), 48, 33, -8), Shade(helmet, 0.9f));
            c.Fill(Circle(38, 35, 3.5f), Gold);
        }
        else if (hardHat)
        {
            // The rectangle's lower edge cuts the ellipse at its centre line, y = 42, leaving the
            // upper half; the brim from 39 to 44 then hides the cut.
            var dome = Intersect(Ellipse(50, 42, 19, 16), Rect(20, 20, 80, 42));
            c.Fill(dome, Vertical(Shade(helmet, 1.2f), Shade(helmet, 0.8f), 26, 42));
            c.Fill(Rect(27, 39, 73, 44, 2.5f), Shade(helmet, 0.75f));
            c.Fill(Rect(47, 26, 53, 40, 2), Shade(helmet, 1.25f));
            c.Fill(Rect(32, 36, 68, 39), TeamBlue);
        }
        else
        {
            var dome = Intersect(Ellipse(50, 43, 21, 18), Rect(20, 20, 80, 44));
            c.Fill(Grow(dome, 0.8f), Shade(helmet, 0.5f));
            c.Fill(dome, Radial(Shade(helmet, 1.3f), Shade(helmet, 0.75f), 44, 30, 24));
            c.Fill(Rect(29, 41, 71, 45, 2), Shade(helmet, 0.7f));
            c.Fill(Rect(31, 36, 69, 40), TeamBlue);
            // Painted after the face at 35% alpha, so the eyes stay visible through it.
            if (visor) c.Fill(Rect(33, 45, 67, 55, 3), Hex(0x9fd3ff, 0.35f));
        }
        // Must stay last: weapons and shields have to cover the chest and sleeves.
        prop();
    }

    /// <summary>Held across the chest, below the chin, pointing up to the right.</summary>
    private static void Rifle(PixelCanvas c, bool bayonet)
    {
        // The gun is laid out level, and its parts are turned by the same angle about the same
        // point near the butt. Negative degrees raise the right end: (92, 90) lands near (86, 61).
        const float a = -22f, px = 14f, py = 90f;
        c.Fill(Rotate(Polygon(6, 88, 18, 86, 22, 94, 8, 97), px, py, a), Wood);
        c.Fill(Rotate(Rect(16, 87, 92, 92, 1.5f), px, py, a), Shade(MetalDark, 0.8f));
        c.Fill(Rotate(Rect(22, 86, 50, 93, 1.5f), px, py, a), Wood);
        c.Fill(Rotate(Rect(40, 92, 47, 100), px, py, a), MetalDark);
        if (bayonet)
        {
            c.Fill(Rotate(Polygon(92, 87.5f, 112, 89.5f, 92, 92), px, py, a), Hex(0xe8eef2));
            c.Fill(Rotate(Rect(89, 86, 93, 93), px, py, a), Brass);
        }
    }

    private static void Launcher(PixelCanvas c)
    {
        // (53, 76) is the tube's own centre; the parts below repeat that pivot and angle, so a
        // change here must be made in them too.
        var tube = Rotate(Rect(8, 70, 98, 82, 3), 53, 76, -12);
        c.Shadow(tube, 1, 2, 0.4f);
        c.Fill(tube, Vertical(Hex(0x6f7d45), Hex(0x3a4422), 70, 82));
        c.Fill(Rotate(Rect(86, 67, 100, 85, 3), 53, 76, -12), Hex(0x2e3520));
        c.Fill(Rotate(Polygon(99, 69, 108, 76, 99, 83), 53, 76, -12), Hex(0x8a8f5a));
        c.Fill(Rotate(Rect(44, 82, 50, 92, 1), 53, 76, -12), MetalDark);
    }

    private static void RiotShield(PixelCanvas c)
    {
        var shield = Rect(56, 58, 94, 102, 5);
        c.Shadow(shield, 1.5f, 3, 0.5f);
        c.Fill(shield, Hex(0x9fc4e0, 0.55f));
        c.Stroke(shield, 2.2f, Hex(0xdfeaf2));
        c.Fill(Rect(60, 68, 90, 74), Hex(0xffffff, 0.35f));
        c.Fill(Rect(66, 80, 84, 84), TeamBlue);
        c.Fill(Capsule(16, 98, 30, 62, 3), Ink);
    }

    private static void HeavyGun(PixelCanvas c)
    {
        var body = Rect(16, 84, 70, 96, 3);
        c.Shadow(body, 1, 2, 0.5f);
        c.Fill(body, MetalDark);
        c.Fill(Rect(68, 86.5f, 100, 92.5f, 1.5f), Shade(MetalDark, 0.75f));
        // These reach 1 unit beyond the barrel above and below, so they stand out as bands at x =
        // 72, 78, 84 and 90.
        for (int i = 0; i < 4; i++) c.Fill(Rect(72 + i * 6, 85.5f, 74.5f + i * 6, 93.5f), Shade(MetalDark, 0.6f));
        c.Fill(Rect(30, 78, 46, 86, 2), Hex(0x2a2e33));
        // Each piece turns about its own pivot, so all five lean by 15 degrees while the row stays
        // level.
        for (int i = 0; i < 5; i++) c.Fill(Rotate(Rect(22 + i * 5, 95, 25 + i * 5, 102, 1), 22 + i * 5, 98, 15), Brass);
    }

    private static void Zombie(PixelCanvas c, Color shirt, bool longHair = false, Color? cap = null, bool big = false)
    {
        Backdrop(c, Hex(0x6b3434), Hex(0x1d0f10));
        // Widens the torso and enlarges the head; eyes and mouth keep their places and size.
        float s = big ? 1.12f : 1f;
        var torso = Ellipse(50, 106, 46 * s, 32);
        c.Fill(torso, Vertical(Shade(shirt, 1.1f), Shade(shirt, 0.6f), 74, 106));
        // A zigzag in skin colour over the shirt, which reads as torn cloth at the neck.
        c.Fill(Polygon(30, 82, 36, 96, 42, 84, 47, 100, 52, 86), Shade(ZombieSkin, 0.8f));
        c.Fill(Ellipse(64, 90, 5, 3.5f), Blood.WithAlpha(0.9f));
        c.Fill(Rect(41, 60, 59, 80, 4), ZombieShade);
        // Back hair goes down before the head so that it stays behind it; the fringe is added
        // after the face. With longHair set, a cap is ignored.
        if (longHair) c.Fill(Ellipse(50, 52, 21, 24), Hex(0x2a1c16));
        // hunched: the head sits low and tilts
        var head = Rotate(Ellipse(50, 54, 16.5f * s, 18.5f * s), 50, 54, -8);
        c.Fill(head, Radial(Shade(ZombieSkin, 1.15f), ZombieShade, 44, 46, 26));
        c.Fill(Ellipse(44, 52, 3.8f, 3), Hex(0x2a0c0c));
        c.Fill(Ellipse(57, 51, 3.8f, 3), Hex(0x2a0c0c));
        c.Fill(Circle(44, 52, 1.8f), Hex(0xff4a3a));
        c.Fill(Circle(57, 51, 1.8f), Hex(0xff4a3a));
        c.Fill(Rotate(Rect(42, 62, 58, 67, 2), 50, 64, -6), Hex(0x3a1212));
        // The teeth share the mouth's pivot and angle, so they stay in it: they span x 43.5 to
        // 56.9, the mouth 42 to 58.
        for (int i = 0; i < 4; i++) c.Fill(Rotate(Rect(43.5f + i * 3.8f, 62, 45.5f + i * 3.8f, 64.5f), 50, 64, -6), Hex(0xd8d2b8));
        c.Fill(Capsule(60, 58, 63, 63, 1.3f), Blood.WithAlpha(0.8f));
        if (longHair) c.Fill(Intersect(Ellipse(50, 46, 19, 14), Rect(20, 20, 80, 44)), Hex(0x3a261c));
        else if (cap is { } k)
        {
            // Cut flat at y = 44; the band from 41 to 45 painted next hides the cut.
            c.Fill(Intersect(Ellipse(50, 45, 19, 14), Rect(20, 20, 80, 44)), k);
            c.Fill(Rect(30, 41, 70, 45, 2), Shade(k, 0.7f));
        }
        else c.Fill(Intersect(Ellipse(50, 46, 17, 12), Rect(20, 20, 80, 42)), Hex(0x4a4038));
    }

    /// <summary>Horns for the warlord, a peaked cap for the general, an iron jaw for the marshal.</summary>
    private static void Boss(PixelCanvas c, Color armour, int look)
    {
        // look picks the extras: 0 adds horns, 1 the cap, 2 the jaw and a metal skullcap; another
        // value leaves the plain head.
        Backdrop(c, Hex(0x8a2a1e), Hex(0x1a0808));
        // A union gives body and shoulders one shadow and one gradient, without seams where they
        // overlap.
        var torso = Union(Ellipse(50, 100, 52, 36), Circle(18, 78, 16), Circle(82, 78, 16));
        c.Shadow(torso, 1.5f, 3, 0.55f);
        c.Fill(torso, Vertical(Shade(ZombieSkin, 0.95f), Shade(ZombieShade, 0.7f), 62, 100));
        c.Fill(Rect(28, 80, 72, 104, 6), Vertical(Shade(armour, 1.2f), Shade(armour, 0.7f), 80, 104));
        for (int i = 0; i < 3; i++) c.Fill(Circle(36 + i * 14, 86, 2.2f), Metal);
        c.Fill(Ellipse(20, 76, 7, 4), Blood.WithAlpha(0.7f));
        var head = Ellipse(50, 52, 18, 17);
        c.Fill(head, Radial(Shade(ZombieSkin, 1.05f), Shade(ZombieShade, 0.8f), 44, 44, 26));
        if (look == 0)
        {
            c.Fill(Polygon(33, 46, 28, 22, 44, 40), Hex(0xe8dcc0));
            c.Fill(Polygon(67, 46, 72, 22, 56, 40), Hex(0xe8dcc0));
        }
        c.Fill(Capsule(39, 47, 47, 50, 1.6f), Hex(0x2a0c0c));
        c.Fill(Capsule(53, 50, 61, 47, 1.6f), Hex(0x2a0c0c));
        c.Fill(Circle(43, 51, 2.4f), Hex(0xffd23a));
        c.Fill(Circle(57, 51, 2.4f), Hex(0xffd23a));
        c.Fill(Rect(40, 58, 60, 66, 3), Hex(0x3a1212));
        c.Fill(Polygon(42, 58, 44.5f, 64, 47, 58), Hex(0xe8dcc0));
        c.Fill(Polygon(53, 58, 55.5f, 64, 58, 58), Hex(0xe8dcc0));
        c.Stroke(Capsule(62, 40, 66, 56, 0), 1.4f, Hex(0x4a1a1a));
        if (look == 1)
        {
            c.Fill(Intersect(Ellipse(50, 40, 22, 11), Rect(20, 20, 80, 42)), Shade(armour, 0.8f));
            c.Fill(Rect(30, 39, 72, 44, 2), Ink);
            c.Fill(Star(50, 34, 4, 1.8f, 5), Gold);
        }
        else if (look == 2)
        {
            // Covers the mouth and fangs already painted, which end at y = 66, so this must come
            // after them.
            c.Fill(Rect(38, 56, 62, 70, 3), Vertical(Hex(0xb8c0c8), MetalDark, 56, 70));
            for (int i = 0; i < 4; i++) c.Fill(Rect(41 + i * 5.5f, 58, 43 + i * 5.5f, 68), Ink.WithAlpha(0.6f));
            c.Fill(Intersect(Ellipse(50, 44, 20, 12), Rect(20, 20, 80, 42)), Vertical(Hex(0xa0a8b0), MetalDark, 32, 42));
        }
        // Drawn for every look, in the corner clear of the head.
        c.Fill(Star(86, 14, 9, 4, 5), Gold);
    }
}
