using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>One square of the baked ground: its own indexed triangles and the box round them, in game space.</summary>
internal sealed class GroundChunk
{
    public List<Vector3> Positions { get; } = new();
    public List<Color> Colors { get; } = new();
    public List<int> Indices { get; } = new();
    public Vector3 Min { get; set; } = new(float.MaxValue);
    public Vector3 Max { get; set; } = new(float.MinValue);
}

/// <summary>
/// Cuts the baked ground into squares of the field, so a frame hands the GL only the squares the
/// camera may see. A triangle goes to the square of its centre, in the order it was baked.
/// </summary>
internal static class GroundChunks
{
    public const float Cell = 16f;

    public static List<GroundChunk> Split(MeshSink baked, float cell = Cell)
    {
        var cells = new SortedDictionary<(int, int), (GroundChunk chunk, Dictionary<int, int> remap)>();
        var p = baked.Positions;
        var idx = baked.Indices;
        for (int t = 0; t + 2 < idx.Count; t += 3)
        {
            // baked in the window's space: z is mirrored back to the game's
            var a = Game(p[idx[t]]);
            var b = Game(p[idx[t + 1]]);
            var c = Game(p[idx[t + 2]]);
            var centre = (a + b + c) / 3f;
            var key = ((int)MathF.Floor(centre.X / cell), (int)MathF.Floor(centre.Z / cell));
            if (!cells.TryGetValue(key, out var slot))
            {
                slot = (new GroundChunk(), new Dictionary<int, int>());
                cells[key] = slot;
            }
            for (int k = 0; k < 3; k++)
            {
                int from = idx[t + k];
                if (!slot.remap.TryGetValue(from, out int to))
                {
                    to = slot.chunk.Positions.Count;
                    slot.chunk.Positions.Add(p[from]);
                    slot.chunk.Colors.Add(baked.Colors[from]);
                    slot.remap[from] = to;
                }
                slot.chunk.Indices.Add(to);
                var g = Game(p[from]);
                slot.chunk.Min = Vector3.Min(slot.chunk.Min, g);
                slot.chunk.Max = Vector3.Max(slot.chunk.Max, g);
            }
        }
        return cells.Values.Select(s => s.chunk).ToList();
    }

    private static Vector3 Game(Vector3 gl) => PartBatch.ToGl(gl);
}
