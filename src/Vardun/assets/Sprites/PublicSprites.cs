/*
 * Lists the recipes from which GameSprites builds the "Public" layout; each pairs a name and pixel
 * size with a drawing action that runs only when the atlas is drawn.
 */
using Vardun.Engine.UI;
using static Vardun.Assets.Sprites.Paints;
using static Vardun.Assets.Sprites.Shapes;
using static Vardun.Assets.Sprites.SpriteKit;
using static Vardun.Assets.Sprites.SpritePalette;

namespace Vardun.Assets.Sprites;

/// <summary>The "Public" atlas: currency icons, map markers and the item card backs.</summary>
public static class PublicSprites
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new("status_icon_coin", 64, 64, c => Coin(c, 50, 50, 44));
        yield return new("status_gem", 64, 64, c => Gem(c, 50, 52, 44));
        // The glow fades to nothing at radius 50, the canvas edge, and is painted first so the
        // badge covers its middle.
        yield return new("d_bg_round_on", 64, 64, c => { c.Fill(Circle(50, 50, 50), Radial(Hex(0xffe27a, 0.9f), Hex(0xffb020, 0f), 50, 50, 50)); Badge(c, 50, 50, 34, Gold, Hex(0xc0392b)); });
        yield return new("d_bg_round_off", 64, 64, c => Badge(c, 50, 50, 34, Hex(0x9aa3ab), Hex(0x4a525a)));
        yield return new("A_Inventory_frame2_back", 128, 160, c => Frame(c, SteelLight, Hex(0x3a434c)), SliceBorder.All(28));
        yield return new("A_Inventory_frame2_back_Green", 128, 160, c => Frame(c, Hex(0x8fe07a), Hex(0x2f5a2a)), SliceBorder.All(28));
    }

    private static void Frame(PixelCanvas c, Color rim, Color face)
    {
        // A 128 by 160 canvas is 100 by 125 units, so the bottom edges are measured from this
        // height.
        float h = c.UnitHeight;
        // Painted from back to front: each smaller rectangle leaves a border of the last one
        // showing, 2 units of dark outline and then 3 of rim.
        c.Fill(Rect(2, 2, 98, h - 2, 12), Shade(SteelDark, 0.6f));
        c.Fill(Rect(4, 4, 96, h - 4, 10), rim);
        c.Fill(Rect(7, 7, 93, h - 7, 8), Vertical(Shade(face, 1.25f), Shade(face, 0.6f), 7, h - 7));
        c.Fill(Rect(12, 12, 88, 22, 4), Color.White.WithAlpha(0.07f));
    }
}
