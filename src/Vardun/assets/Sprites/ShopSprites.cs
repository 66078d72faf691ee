/*
 * Yields square item pictures as recipes that draw nothing until their Draw action is given a
 * canvas. S wraps a picture's own drawing so that the shared rounded backdrop is painted first and
 * the item lands on top of it.
 */
using Vardun.Engine.UI;
using static Vardun.Assets.Sprites.Paints;
using static Vardun.Assets.Sprites.Shapes;
using static Vardun.Assets.Sprites.SpriteKit;
using static Vardun.Assets.Sprites.SpritePalette;

namespace Vardun.Assets.Sprites;

/// <summary>The "Shop" atlas: one picture per shop item; bigger packs show bigger piles.</summary>
public static class ShopSprites
{
    public static IEnumerable<SpriteRecipe> All()
    {
        for (int n = 1; n <= 4; n++)
        {
            // Declared inside the loop so that each drawing, which runs later, keeps its own count
            // (3, 5, 7, 9) and does not read the final n.
            int coins = n * 2 + 1;
            yield return S($"gold_pack_{n}", Hex(0x6a5220), c => CoinPile(c, coins));
        }
        yield return S("diamond_pack", Hex(0x1f4a6e), c => { Gem(c, 30, 62, 20); Gem(c, 70, 62, 20); Gem(c, 50, 42, 26); });
        yield return S("skill_arrow", Hex(0x3e4a2c), c => { Arrow(c, 16, 80, 70, 26, 4); Arrow(c, 34, 86, 86, 34, 4); Arrow(c, 14, 58, 58, 16, 4); });
        yield return S("skill_stone", Hex(0x4e4840), c => { Boulder(c, 36, 62, 20); Boulder(c, 66, 44, 24); });
        yield return S("skill_inspire", Hex(0x5a2424), c => Banner(c, 52, 52, 34, Red));
        yield return S("xp_small", Hex(0x2c4a2c), c => Xp(c, 1));
        yield return S("xp_large", Hex(0x2c4a2c), c => Xp(c, 3));
    }

    private static SpriteRecipe S(string name, Color back, Action<PixelCanvas> draw) => new(name, 128, 128, c =>
    {
        c.Fill(Rect(0, 0, 100, 100, 12), Radial(Shade(back, 1.5f), Shade(back, 0.5f), 50, 40, 72));
        draw(c);
    });

    private static void CoinPile(PixelCanvas c, int count)
    {
        var spots = new (float x, float y)[] { (50, 60), (30, 68), (70, 68), (40, 46), (60, 46), (20, 52), (80, 52), (50, 32), (32, 30), (68, 30) };
        // Runs from the last spot to the first, so the coin at (50, 60) ends up in front; Math.Min
        // caps the pile at the ten spots listed.
        for (int i = Math.Min(count, spots.Length) - 1; i >= 0; i--) Coin(c, spots[i].x, spots[i].y, 16);
    }

    private static void Xp(PixelCanvas c, int chevrons)
    {
        var star = Star(50, 48, 38, 17, 5);
        c.Fill(Grow(star, 3), Hex(0x2f6a22));
        c.Fill(star, Vertical(Hex(0xb6f07a), Hex(0x4caf50), 10, 86));
        // Stacks upward in steps of 9: three chevrons sit at 84, 75 and 66.
        for (int i = 0; i < chevrons; i++) Chevron(c, 50, 84 - i * 9, 14, Gold);
    }
}
