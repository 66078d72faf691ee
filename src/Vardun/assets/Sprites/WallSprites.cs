/*
 * Yields recipes for wall tiles that share one picture and differ in name, sky colour and emblem.
 * All supplies those three, and W wraps them in a drawing callback that paints sky, battlements,
 * brick lines and gate in that order. The emblem callback runs last, so it lies on top of the
 * wall.
 */
using Vardun.Engine.UI;
using static Vardun.Assets.Sprites.Paints;
using static Vardun.Assets.Sprites.Shapes;
using static Vardun.Assets.Sprites.SpriteKit;
using static Vardun.Assets.Sprites.SpritePalette;

namespace Vardun.Assets.Sprites;

/// <summary>The "Wall" atlas: the fort's buildings, each a stone block with its trade's emblem.</summary>
public static class WallSprites
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return W("wall_10", Hex(0x6e5a44), c => Wrench(c, 50, 44, 26, 35));
        yield return W("wall_13", Hex(0x56603a), c => { Sword(c, 50, 46, 52, -35); Sword(c, 50, 46, 52, 35); });
        yield return W("wall_14", Hex(0x7a6422), c => Coin(c, 50, 44, 20));
        yield return W("wall_15", Hex(0x5c6066), c => Shield(c, 50, 42, 19, TeamBlue));
        yield return W("wall_21", Hex(0x4e5a66), c => Arrow(c, 30, 62, 72, 24, 4.5f));
        yield return W("wall_22", Hex(0x665a4e), c => Boulder(c, 50, 44, 20));
        yield return W("wall_23", Hex(0x6a3434), c => Banner(c, 50, 44, 22, Red));
    }

    private static SpriteRecipe W(string name, Color sky, Action<PixelCanvas> emblem) => new(name, 128, 128, c =>
    {
        c.Fill(Rect(0, 0, 100, 100, 10), Radial(Shade(sky, 1.3f), Shade(sky, 0.45f), 50, 30, 80));
        var wall = Union(Rect(10, 60, 90, 96, 2), Rect(10, 52, 22, 62), Rect(30, 52, 42, 62), Rect(58, 52, 70, 62), Rect(78, 52, 90, 62));
        c.Shadow(wall, 1.5f, 3, 0.5f);
        c.Fill(wall, Vertical(Stone, StoneDark, 52, 96));
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
            {
                // Odd rows shift by half a brick: row 1, column 0 starts at x = 19, y = 72, while
                // row 0 starts at x = 10.
                float x = 10 + col * 18 + (row % 2) * 9, y = 64 + row * 8;
                // Bricks can run past the wall, as row 0, column 4 does from 82 to 100, so each
                // outline is cut to the wall's body.
                c.Stroke(Intersect(Rect(x, y, x + 18, y + 8), Rect(10, 60, 90, 96)), 0.9f, StoneDark.WithAlpha(0.7f));
            }
        c.Fill(Rect(40, 74, 60, 96, 9), Hex(0x2a1c12));
        c.Fill(Rect(42.5f, 76.5f, 57.5f, 96, 7), WoodDark);
        emblem(c);
    });
}
