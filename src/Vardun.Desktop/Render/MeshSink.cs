using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>
/// Collects quads as indexed triangles for a static mesh baked once. Corners with the same place and
/// colour are shared, so a grid of tiles costs the GPU a vertex per corner instead of six per tile.
/// </summary>
internal sealed class MeshSink : IQuadSink
{
    private readonly Dictionary<(Vector3, uint), int> seen = new();

    public List<Vector3> Positions { get; } = new();
    public List<Color> Colors { get; } = new();
    /// <summary>Three per triangle, into <see cref="Positions"/> and <see cref="Colors"/>.</summary>
    public List<int> Indices { get; } = new();

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Quad(a, b, c, d, color, color, color, color);

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        int ia = Vertex(a, ca), ib = Vertex(b, cb), ic = Vertex(c, cc), id = Vertex(d, cd);
        Indices.Add(ia); Indices.Add(ib); Indices.Add(ic);
        Indices.Add(ia); Indices.Add(ic); Indices.Add(id);
    }

    private int Vertex(Vector3 p, Color c)
    {
        var key = (p, (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
        if (seen.TryGetValue(key, out int i)) return i;
        i = Positions.Count;
        Positions.Add(p);
        Colors.Add(c);
        seen[key] = i;
        return i;
    }
}
