/*
 * Builds a gate out of boxes on each call, with its damage worked out from health and its moving
 * flags and smoke from the clock. Draw lays down wall segments, door, towers and banners, then
 * calls Sandbags and, once damaged, Rubble and Smoke. The damage falls mainly on the +x side,
 * where the breach, the broken tower, the rubble and the smoke are placed to match. All scatter
 * comes from loop indices, so nothing flickers between frames.
 */
using System.Numerics;
using Raylib_cs;
using static System.Numerics.Matrix4x4;
using static Vardun.Desktop.Render.Humanoid;

namespace Vardun.Desktop.Render;

/// <summary>
/// A gate: a wall across the lane with a door, two towers and sandbags. Ours is concrete and steel
/// under a blue flag, theirs stone and rust under red banners. It cracks below 60 % and is breached
/// below a third.
/// </summary>
internal static class GateModel
{
    /// <summary>
    /// HalfWidth is where the tower centres stand. The wall ends at about 7.01, inside towers 2.4
    /// wide, which hides its ends.
    /// </summary>
    public const float HalfWidth = 7f, WallHeight = 3.2f, Thickness = 1.4f;

    /// <summary>
    /// Health is a fraction of full. The limits themselves count as the worse level: exactly 0.6
    /// gives 1 and exactly one third gives 2.
    /// </summary>
    public static int DamageLevel(float health) => health > 0.6f ? 0 : health > 1f / 3f ? 1 : 2;

    public static void Draw(PartBatch b, RenderResources r, in Matrix4x4 world, bool player, float health, float clock)
    {
        int damage = DamageLevel(health);
        var wall = player ? ModelColors.Concrete : ModelColors.Stone;
        var dark = player ? ModelColors.ConcreteDark : ModelColors.StoneDark;
        var banner = player ? ModelColors.TeamBlue : ModelColors.Banner;

        // Wall segments a metre wide, leaving the door in the middle.
        for (int i = 0; i < 12; i++)
        {
            // Centres run from -6.5 to -1.5 and from 1.5 to 6.5; the door frame, 3 wide, covers
            // the gap between the halves.
            float x = i < 6 ? -6.5f + i + 0f : 1.5f + (i - 6);
            if (MathF.Abs(x) < 1.4f) continue;
            float h = WallHeight;
            bool breach = damage >= 2 && i is 8 or 9 or 10;
            // Breached segments 8, 9 and 10 become stumps 1.05, 0.7 and 1.4 high. Of the others,
            // 0, 5 and 10 lose 0.5 once damaged, unless they are already breached.
            if (breach) h = 0.7f + ((i * 5) % 3) * 0.35f;
            else if (damage >= 1 && (i * 7) % 5 == 0) h -= 0.5f;
            // Segments are 1.02 wide at a spacing of 1, so they overlap slightly and show no
            // seams.
            b.Draw(r.Box, Part(1.02f, h, Thickness, x, h * 0.5f, 0f) * world, (i % 2 == 0) ? wall : Mix(wall, dark, 0.25f));
            b.Draw(r.Box, Part(1.04f, 0.3f, Thickness + 0.1f, x, 0.15f, 0f) * world, dark);
            bool merlon = !breach && !(damage >= 1 && (i * 3) % 4 == 1);
            // Placing the merlon by h lets it sink with a lowered segment; its base sits 0.005
            // inside the wall, so no gap shows.
            if (merlon && i % 2 == 0) b.Draw(r.Box, Part(0.6f, 0.45f, Thickness * 0.8f, x, h + 0.22f, 0f) * world, wall);
            if (damage >= 1 && !breach && i % 3 == 1)
                b.Draw(r.Box, Part(0.08f, h * 0.6f, Thickness + 0.04f, x + 0.2f, h * 0.45f, 0f) * CreateRotationZ(0.3f) * world, ModelColors.Soot);
        }

        // The door and its frame, protruding on both faces.
        b.Draw(r.Box, Part(3.0f, WallHeight + 0.4f, Thickness + 0.2f, 0f, (WallHeight + 0.4f) * 0.5f + 0.01f, 0f) * world, dark);
        // Depths grow from wall 1.4 to footing 1.5, frame 1.6, door 1.7 and bars 1.76. Keep that
        // order, as equal depths would put faces in the same plane and make them flicker.
        var doorColor = player ? ModelColors.DoorSteel : ModelColors.Door;
        if (damage < 2)
            b.Draw(r.Box, Part(2.2f, 2.5f, Thickness + 0.3f, 0f, 1.25f, 0f) * world, doorColor);
        else
        {
            b.Draw(r.Box, Part(1.1f, 2.5f, Thickness + 0.3f, -0.55f, 1.25f, 0f) * world, doorColor);
            b.Draw(r.Box, Part(1.1f, 2.4f, 0.2f, 0.7f, 0.55f, 1.0f) * CreateRotationX(1.2f) * world, doorColor);
            b.Draw(r.Box, Part(1.1f, 2.5f, Thickness + 0.3f, 0.55f, 1.25f, 0f) * world, ModelColors.Soot);
        }
        for (int s = -1; s <= 1; s += 2)
            b.Draw(r.Box, Part(0.1f, 2.4f, Thickness + 0.36f, 0.4f * s, 1.25f, 0f) * world, player ? ModelColors.Gunmetal : ModelColors.Rust);

        for (int side = -1; side <= 1; side += 2)
        {
            float tx = HalfWidth * side;
            bool broken = damage >= 2 && side > 0;
            float th = broken ? 3.6f : 5.4f;
            // The tilt comes before the move, so the broken tower leans about its own foot rather
            // than about the gate's centre.
            var tower = (broken ? CreateRotationZ(-0.08f) : Identity) * CreateTranslation(tx, 0f, 0f) * world;
            b.Draw(r.Box, Part(2.4f, th, 2.4f, 0f, th * 0.5f, 0f) * tower, wall);
            b.Draw(r.Box, Part(2.7f, 0.35f, 2.7f, 0f, th - 0.1f, 0f) * tower, dark);
            for (int c = 0; c < 4; c++)
            {
                // Odd corners are those at +x, so a damaged gate loses the outer battlements of
                // its right tower.
                if (damage >= 1 && side > 0 && c % 2 == 1) continue;
                float cx = c % 2 == 0 ? -0.95f : 0.95f, cz = c < 2 ? -0.95f : 0.95f;
                b.Draw(r.Box, Part(0.6f, 0.55f, 0.6f, cx, th + 0.3f, cz) * tower, wall);
            }
            b.Draw(r.Box, Part(0.5f, 0.5f, 2.45f, 0f, th * 0.62f, 0f) * tower, ModelColors.Soot);
            if (!broken)
            {
                b.Draw(r.Box, Part(0.08f, 2.0f, 0.08f, 0f, th + 1.0f, 0f) * tower, ModelColors.Gunmetal);
                // Adding side puts the two flags out of step. The turn is applied in the tower's
                // space, where the pole is the axis, so the cloth swings around it.
                float wave = MathF.Sin(clock * 3f + side) * 0.12f;
                b.Draw(r.Box, Part(1.1f, 0.65f, 0.04f, 0.58f * -side, th + 1.6f, 0f) * CreateRotationY(wave) * tower, banner);
            }
        }
        if (!player)
            for (int s = -1; s <= 1; s += 2)
                b.Draw(r.Box, Part(0.9f, 1.8f, 0.05f, 2.4f * s, 2.0f, 0.74f) * world, banner);

        Sandbags(b, r, world, 1);
        Sandbags(b, r, world, -1);
        if (damage >= 1) Rubble(b, r, world, wall, damage);
        if (damage >= 1) Smoke(b, r, world, clock, damage);
    }

    private static void Sandbags(PartBatch b, RenderResources r, in Matrix4x4 world, int face)
    {
        // Two rows of five and four bags stand 1.2 out from the wall face. The upper row shifts by
        // about half a bag, and mirroring x leaves the way to the door open.
        float z = face * (Thickness * 0.5f + 1.2f);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 5 - row; i++)
            {
                float x = -5.2f + i * 0.75f + row * 0.37f;
                b.Draw(r.Box, Part(0.72f, 0.28f, 0.42f, x, 0.14f + row * 0.27f, z) * world, row == 0 ? ModelColors.Sandbag : Mix(ModelColors.Sandbag, ModelColors.Khaki, 0.4f));
                b.Draw(r.Box, Part(0.72f, 0.28f, 0.42f, -x, 0.14f + row * 0.27f, z) * world, ModelColors.Sandbag);
            }
    }

    private static void Rubble(PartBatch b, RenderResources r, in Matrix4x4 world, Color wall, int damage)
    {
        int count = damage >= 2 ? 14 : 6;
        for (int i = 0; i < count; i++)
        {
            // Pieces fall between x 1.8 and 6, under the breach. The sign term pushes them one
            // further out, clear of the wall: z 0.22 becomes 1.22.
            float x = 1.8f + (i * 1.37f) % 4.2f, z = ((i * 0.71f) % 2.4f) - 1.2f;
            float s = 0.25f + (i % 3) * 0.15f;
            b.Draw(r.Box, CreateScale(s, s * 0.7f, s) * CreateRotationY(i * 0.9f) * CreateRotationX(i * 0.4f) * CreateTranslation(x, s * 0.3f, z + MathF.Sign(z) * 1f) * world, i % 2 == 0 ? wall : ModelColors.StoneDark);
        }
    }

    private static void Smoke(PartBatch b, RenderResources r, in Matrix4x4 world, float clock, int damage)
    {
        int puffs = damage >= 2 ? 6 : 3;
        var alpha = b.Alpha;
        for (int i = 0; i < puffs; i++)
        {
            // Puffs share one cycle of about 2.9 s at even spacing. As t goes from 0 to 1, each
            // grows from 0.5 to 1.9, rises by 4 and fades out, so its restart is not seen.
            float t = (clock * 0.35f + i / (float)puffs) % 1f;
            float s = 0.5f + t * 1.4f;
            b.Alpha = alpha * (1f - t) * 0.7f;
            b.Draw(r.Box, CreateScale(s) * CreateRotationY(t * 2f + i) * CreateTranslation(4.5f + MathF.Sin(i * 2.1f) * 0.6f, 2.4f + t * 4f, 0f) * world, ModelColors.Soot);
        }
        b.Alpha = alpha;
    }

    /// <summary>
    /// Blends toward c and keeps the alpha of a; t must lie in 0 to 1 for the byte casts to hold. A
    /// channel going from 200 to 100 at 0.25 gives 175.
    /// </summary>
    private static Color Mix(Color a, Color c, float t) =>
        new((byte)(a.R + (c.R - a.R) * t), (byte)(a.G + (c.G - a.G) * t), (byte)(a.B + (c.B - a.B) * t), a.A);
}
