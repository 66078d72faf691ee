/*
 * Draws a gate from flat raylib shapes, scaled by s and placed from a centre and a base line.
 * Later shapes cover earlier ones, so Draw goes from the wall to the towers, then the door, then
 * the sandbags. Wall and towers share Block for the stonework and Merlons for the top edge.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop;

/// <summary>A stone gate with two towers and sandbags, standing on the horizon.</summary>
public static class GateSilhouette
{
    public static void Draw(float centreX, float baseY, float s)
    {
        float wallW = 720 * s, wallH = 100 * s, towerW = 110 * s, towerH = 165 * s;
        float left = centreX - wallW / 2;

        Block(left, baseY - wallH, wallW, wallH, s);
        Merlons(left, baseY - wallH, wallW, s);
        foreach (var x in new[] { left - towerW / 2, left + wallW - towerW / 2 })
        {
            Block(x, baseY - towerH, towerW, towerH, s);
            Merlons(x - 8 * s, baseY - towerH, towerW + 16 * s, s);
            DrawRectangleRec(new Rectangle(x + towerW / 2 - 9 * s, baseY - towerH + 40 * s, 18 * s, 36 * s), Palette.Door);
        }

        float doorW = 120 * s, doorH = 66 * s;
        DrawRectangleRec(new Rectangle(centreX - doorW / 2, baseY - doorH, doorW, doorH), Palette.Door);
        // A circle centred on the door's top edge rounds it into an arch; at scale 1 it peaks at
        // 66 + 60 = 126, above the 100 high wall.
        DrawCircleV(new(centreX, baseY - doorH), doorW / 2, Palette.Door);
        DrawRectangleRec(new Rectangle(centreX - 2 * s, baseY - doorH - doorW / 2, 4 * s, doorH + doorW / 2), Palette.StoneDark);

        foreach (var side in new[] { -1f, 1f })
        {
            // The 81 is half of three 54 wide bags, which centres the pile 120 units beyond the
            // door's edge.
            float pile = centreX + side * (doorW / 2 + 120 * s) - 81 * s;
            for (int i = 0; i < 3; i++) Sandbag(pile + i * 54 * s, baseY - 24 * s, s);
            for (int i = 0; i < 2; i++) Sandbag(pile + 27 * s + i * 54 * s, baseY - 46 * s, s);
        }
    }

    private static void Block(float x, float y, float w, float h, float s)
    {
        DrawRectangleRec(new Rectangle(x, y, w, h), Palette.Stone);
        DrawRectangleRec(new Rectangle(x, y, w, 6 * s), Palette.StoneLight);
        // The lines stop 4 units short of the bottom: at scale 1 a height of 100 gets them at 34
        // and 68 only.
        for (float row = y + 34 * s; row < y + h - 4 * s; row += 34 * s)
            DrawRectangleRec(new Rectangle(x, row, w, 2 * s), Palette.StoneDark);
        DrawRectangleLinesEx(new Rectangle(x, y, w, h), 2 * s, Palette.StoneDark);
    }

    private static void Merlons(float x, float y, float w, float s)
    {
        float size = 26 * s, gap = 20 * s;
        // A row of n merlons has n - 1 gaps, hence the added gap: at scale 1 a width of 720 gives
        // 740 / 46, so 16, which span 716 and leave 2 on each side.
        int count = (int)((w + gap) / (size + gap));
        float start = x + (w - (count * size + (count - 1) * gap)) / 2;
        for (int i = 0; i < count; i++)
            DrawRectangleRec(new Rectangle(start + i * (size + gap), y - size * 0.8f, size, size * 0.8f + 1), Palette.Stone);
    }

    private static void Sandbag(float x, float y, float s) =>
        DrawRectangleRounded(new Rectangle(x, y, 54 * s, 24 * s), 0.6f, 6, Palette.Sandbag);
}
