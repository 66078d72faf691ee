/*
 * Computes the battlefield's scenery from a FieldLayout as lit, coloured quads in a single
 * MeshSink that Build returns. Flat surfaces (tiles, road, yard floor) call the sink directly and
 * go through G to mirror z, while solid parts go through a PartBatch, which mirrors and shades
 * them itself. Variation comes from Noise and Hash, which depend on their arguments alone, so the
 * same layout and shapes give the same mesh. The steps share no state but the sink, and light is
 * baked into the vertex colours.
 */
using System.Numerics;
using Raylib_cs;
using Vardun.View;
using static System.Numerics.Matrix4x4;
using static Vardun.Desktop.Render.Humanoid;

namespace Vardun.Desktop.Render;

/// <summary>
/// Bakes the still parts of the battlefield into one mesh: earth and dry grass, the trodden road
/// down the lane, the fenced barracks yard with its hut, and a few obstacles along the edges.
/// </summary>
internal static class GroundBuilder
{
    private static readonly Color Earth = new(124, 104, 72, 255);
    private static readonly Color Grass = new(122, 124, 70, 255);
    private static readonly Color GrassDark = new(92, 100, 58, 255);
    private static readonly Color RoadColor = new(150, 128, 94, 255);
    private static readonly Color Rut = new(118, 98, 70, 255);
    private static readonly Color Yard = new(156, 146, 122, 255);
    private static readonly Color Fence = new(104, 80, 54, 255);
    private static readonly Color Roof = new(84, 92, 60, 255);

    public static MeshSink Build(FieldLayout layout, Shape box, Shape prism)
    {
        var sink = new MeshSink();
        Tiles(sink, layout);
        // Fog and face culling depend on the eye, which a baked mesh cannot know. PixelScale stays
        // 0, so no small part is dropped either.
        var batch = new PartBatch(sink) { UseFog = false, CullBackFaces = false };
        Road(sink, layout);
        YardFloor(sink, layout);
        FenceAndHut(batch, box, layout);
        Obstacles(batch, box, prism, layout);
        return sink;
    }

    private static void Tiles(MeshSink sink, FieldLayout l)
    {
        // Fine tiles near the lane, coarse ones far off where nobody looks closely.
        var xs = Lines(l.FieldX, l.RoadX - 20f, l.RoadX + 20f);
        // The fine band reaches well past the yard on both sides in z, as the x band does round
        // the road.
        var zs = Lines(l.FieldZ, l.RoomZ.X - 70f, l.RoomZ.Y + 30f);
        float shade = Lighting.Shade(Vector3.UnitY);
        // Colour is worked out per corner, not per tile, so neighbouring tiles agree on their
        // common corners and MeshSink can merge them.
        Color C(float px, float pz) => Lighting.Apply(Hazed(GroundColor(px, pz), px, l), shade, 0f, 1f);
        for (int i = 0; i + 1 < xs.Count; i++)
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                float x = xs[i], x1 = xs[i + 1], z = zs[j], z1 = zs[j + 1];
                sink.Quad(G(x, 0f, z), G(x1, 0f, z), G(x1, 0f, z1), G(x, 0f, z1), C(x, z), C(x1, z), C(x1, z1), C(x, z1));
            }
    }

    /// <summary>
    /// Grid lines from range.X up to range.Y, 2 apart inside the fine band and 6 outside. The end
    /// is added by itself, so the last strip may be narrower: range 0 to 20 with a band of 5 to 10
    /// gives 0, 6, 8, 10, 16, 20.
    /// </summary>
    private static List<float> Lines(Vector2 range, float fineFrom, float fineTo)
    {
        var lines = new List<float>();
        for (float v = range.X; v < range.Y; v += v >= fineFrom && v < fineTo ? 2f : 6f) lines.Add(v);
        lines.Add(range.Y);
        return lines;
    }

    private static Color GroundColor(float x, float z)
    {
        // The weights add up to 1, so n stays within 0 to 1: broad patches with finer mottling
        // over them.
        float n = Noise(x * 0.09f, z * 0.09f) * 0.7f + Noise(x * 0.31f + 7f, z * 0.31f) * 0.3f;
        // The stretch leaves pure earth below about n = 0.14 and pure grass above about 0.86.
        var c = Lerp(Earth, Grass, Math.Clamp(n * 1.4f - 0.2f, 0f, 1f));
        // Only noise above 0.55 darkens, and by 0.45 * 1.5 = 0.675 at the most.
        return Lerp(c, GrassDark, Math.Clamp(Noise(x * 0.5f + 3f, z * 0.5f - 5f) - 0.55f, 0f, 1f) * 1.5f);
    }

    // The camera looks across the lane from larger x, so the land far behind it fades out.
    private static Color Hazed(Color c, float x, FieldLayout l)
    {
        // Haze starts 12 units past the road's centre toward smaller x and is full at 52; at 32 it
        // is half.
        float t = Math.Clamp((l.RoadX - x - 12f) / 40f, 0f, 1f);
        return Lerp(c, Lighting.Haze, t);
    }

    private static void Road(MeshSink sink, FieldLayout l)
    {
        float shade = Lighting.Shade(Vector3.UnitY);
        float half = l.RoadWidth * 0.5f;
        for (float z = l.FieldZ.X; z < l.RoomZ.X; z += 1f)
        {
            // The sway at a strip's far end equals the sway at the next one's start, so the strips
            // join without gaps.
            float wob = MathF.Sin(z * 0.21f) * 0.35f, wob2 = MathF.Sin((z + 1f) * 0.21f) * 0.35f;
            var c = Lighting.Apply(Lerp(RoadColor, Earth, Noise(3f, z * 0.4f) * 0.35f), shade, 0f, 1f);
            // Heights keep the flat layers from flickering into each other: tiles at 0, road 0.01,
            // yard 0.015, ruts 0.02.
            sink.Quad(G(l.RoadX - half + wob, 0.01f, z), G(l.RoadX + half + wob, 0.01f, z),
                G(l.RoadX + half + wob2, 0.01f, z + 1f), G(l.RoadX - half + wob2, 0.01f, z + 1f), c);
            var rut = Lighting.Apply(Rut, shade, 0f, 1f);
            for (int s = -1; s <= 1; s += 2)
            {
                float rx = l.RoadX + s * half * 0.5f;
                sink.Quad(G(rx - 0.15f + wob, 0.02f, z), G(rx + 0.15f + wob, 0.02f, z), G(rx + 0.15f + wob2, 0.02f, z + 1f), G(rx - 0.15f + wob2, 0.02f, z + 1f), rut);
            }
        }
    }

    private static void YardFloor(MeshSink sink, FieldLayout l)
    {
        float shade = Lighting.Shade(Vector3.UnitY);
        for (float x = l.RoomX.X - 1f; x < l.RoomX.Y + 1f; x += 1f)
            for (float z = l.RoomZ.X - 0.5f; z < l.RoomZ.Y + 1f; z += 1f)
            {
                // One colour per square, unlike the field tiles, so the floor looks patchy rather
                // than blended.
                var c = Lighting.Apply(Lerp(Yard, RoadColor, Noise(x * 0.7f, z * 0.7f) * 0.5f), shade, 0f, 1f);
                sink.Quad(G(x, 0.015f, z), G(x + 1f, 0.015f, z), G(x + 1f, 0.015f, z + 1f), G(x, 0.015f, z + 1f), c);
            }
    }

    private static void FenceAndHut(PartBatch b, Shape box, FieldLayout l)
    {
        // The same rectangle YardFloor covers; change both together or the fence leaves the edge
        // of the floor.
        float x0 = l.RoomX.X - 1f, x1 = l.RoomX.Y + 1f, z0 = l.RoomZ.X - 0.5f, z1 = l.RoomZ.Y + 1f;
        void Post(float x, float z) => b.Draw(box, Part(0.16f, 1.2f, 0.16f, x, 0.6f, z), Fence);
        void RailX(float xa, float xb, float z) { for (int k = 0; k < 2; k++) b.Draw(box, Part(xb - xa, 0.08f, 0.06f, (xa + xb) * 0.5f, 0.45f + k * 0.45f, z), Fence); }
        void RailZ(float za, float zb, float x) { for (int k = 0; k < 2; k++) b.Draw(box, Part(0.06f, 0.08f, zb - za, x, 0.45f + k * 0.45f, (za + zb) * 0.5f), Fence); }
        // The 0.01 slack keeps a post that should land on the end from being lost to rounding in
        // the repeated additions.
        for (float z = z0; z <= z1 + 0.01f; z += 1.5f) { Post(x0, z); Post(x1, z); }
        for (float x = x0; x <= x1 + 0.01f; x += 1.6f) Post(x, z1);
        RailZ(z0, z1, x0); RailZ(z0, z1, x1); RailX(x0, x1, z1);
        // The side toward the field stays open for the recruits to march out.
        b.Draw(box, Part(1.2f, 1.2f, 0.16f, x0 + 0.6f, 0.6f, z0), Fence);
        b.Draw(box, Part(1.2f, 1.2f, 0.16f, x1 - 0.6f, 0.6f, z0), Fence);

        // Barracks hut behind the yard, away from the camera.
        float hx = x0 - 3.2f, hz = (z0 + z1) * 0.5f;
        b.Draw(box, Part(4f, 2.4f, 7f, hx, 1.2f, hz), new Color(132, 118, 90, 255));
        // The slab is 0.3 thick about 2.55, so its underside rests on the wall tops at 2.4.
        b.Draw(box, Part(4.6f, 0.3f, 7.6f, hx, 2.55f, hz) , Roof);
        // Scale, then turn, then move: another order would skew the slab or swing it about the
        // world's origin. The two slabs tilt opposite ways and cross above the hut's middle to
        // form the ridge.
        b.Draw(box, CreateScale(3.2f, 0.25f, 7.6f) * CreateRotationZ(0.45f) * CreateTranslation(hx - 0.9f, 3.0f, hz), Roof);
        b.Draw(box, CreateScale(3.2f, 0.25f, 7.6f) * CreateRotationZ(-0.45f) * CreateTranslation(hx + 0.9f, 3.0f, hz), Roof);
        // The wall's face is at hx + 2, so the door stands 0.06 proud of it and stays visible.
        b.Draw(box, Part(0.1f, 1.8f, 1.1f, hx + 2.01f, 0.9f, hz), new Color(70, 52, 36, 255));
        // Two crates stand 1 apart and the third sits on top at 1.35, midway between them.
        for (int i = 0; i < 3; i++)
            b.Draw(box, Part(0.9f, 0.9f, 0.9f, x1 + 0.8f, 0.45f + (i == 2 ? 0.9f : 0f), z1 - 1.2f - (i == 2 ? 0.5f : i * 1f)), i == 1 ? ModelColors.KhakiDark : ModelColors.Wood);
    }

    private static void Obstacles(PartBatch b, Shape box, Shape prism, FieldLayout l)
    {
        // Tank traps and rocks along both sides of the lane, never on the road.
        for (int i = 0; i < 26; i++)
        {
            float z = l.FieldZ.X + 6f + i * 3.4f + Noise(i, 2f) * 2f;
            // Skipping leaves the other obstacles where they were, since each place depends on i
            // alone.
            if (z > l.RoomZ.X - 3f && z < l.RoomZ.Y + 3f) continue;
            int side = i % 2 == 0 ? -1 : 1;
            // Between RoadWidth + 5 and RoadWidth + 12 from the centre line, while the road
            // reaches only half its width plus the sway.
            float x = l.RoadX + side * (l.RoadWidth + 5f + Noise(i, 5f) * 7f);
            if (i % 3 == 0) Hedgehog(b, box, new Vector3(x, 0f, z), i);
            else
            {
                float s = 0.4f + Noise(i, 9f) * 0.5f;
                b.Draw(box, CreateScale(s * 1.3f, s * 0.6f, s) * CreateRotationY(i) * CreateRotationX(0.2f) * CreateTranslation(x, s * 0.2f, z), new Color(120, 114, 104, 255));
                b.Draw(box, CreateScale(s * 0.7f, s * 0.5f, s * 0.8f) * CreateRotationY(i + 0.8f) * CreateTranslation(x + s * 0.6f, s * 0.15f, z + s * 0.3f), new Color(104, 100, 92, 255));
            }
        }
        for (int i = 0; i < 60; i++)
        {
            float z = l.FieldZ.X + Noise(i, 11f) * (l.FieldZ.Y - l.FieldZ.X);
            float x = l.FieldX.X + Noise(i, 13f) * (l.FieldX.Y - l.FieldX.X);
            // Tufts get no haze, so those far behind the lane, where the ground is already fading,
            // are left out.
            if (MathF.Abs(x - l.RoadX) < l.RoadWidth || x < l.RoadX - 20f) continue;
            b.Draw(box, CreateScale(0.35f, 0.3f, 0.08f) * CreateRotationY(i) * CreateTranslation(x, 0.12f, z), GrassDark);
            b.Draw(box, CreateScale(0.3f, 0.25f, 0.08f) * CreateRotationY(i + 1.2f) * CreateTranslation(x, 0.1f, z), Grass);
        }
    }

    private static void Hedgehog(PartBatch b, Shape box, Vector3 at, int seed)
    {
        // At 0.55 up, the bars tilted by 0.8 just touch the ground: half their length reaches 0.75
        // * cos 0.8, about 0.52, down.
        var m = CreateRotationY(seed * 0.7f) * CreateTranslation(at + new Vector3(0f, 0.55f, 0f));
        var steel = new Color(70, 66, 62, 255);
        b.Draw(box, CreateScale(0.14f, 1.5f, 0.14f) * CreateRotationZ(0.8f) * m, steel);
        b.Draw(box, CreateScale(0.14f, 1.5f, 0.14f) * CreateRotationZ(-0.8f) * m, steel);
        b.Draw(box, CreateScale(0.14f, 1.5f, 0.14f) * CreateRotationX(1.57f) * m, steel);
    }

    private static Vector3 G(float x, float y, float z) => PartBatch.ToGl(new Vector3(x, y, z));

    /// <summary>
    /// Needs t within 0 to 1, or the byte casts could go out of range. The result is opaque
    /// whatever the inputs' alpha.
    /// </summary>
    private static Color Lerp(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    /// <summary>
    /// Smooth value noise in 0 to 1: hashes at the four surrounding whole points, blended with
    /// eased fractions so no creases show at cell edges. Whole-number inputs return the hash
    /// itself, which is how Obstacles gets a separate value per index.
    /// </summary>
    private static float Noise(float x, float z)
    {
        // Floor, not a plain cast, keeps fractions positive below zero: -0.3 gives cell -1 and
        // fraction 0.7.
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        fx = fx * fx * (3f - 2f * fx); fz = fz * fz * (3f - 2f * fz);
        float a = Hash(xi, zi), b = Hash(xi + 1, zi), c = Hash(xi, zi + 1), d = Hash(xi + 1, zi + 1);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    private static float Hash(int x, int z)
    {
        // The products may overflow and rely on unchecked wrapping; checked arithmetic would throw
        // here.
        uint h = (uint)(x * 374761393 + z * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        // The low 16 bits over 65535 give 0 to 1, both ends included.
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
