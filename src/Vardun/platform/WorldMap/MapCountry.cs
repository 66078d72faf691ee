using System.Numerics;

namespace Vardun.Platform.WorldMap;

/// <summary>One country of the map file: its outline rings and their triangles, in map plane coordinates.</summary>
public sealed class MapCountry
{
    public MapCountry(string name, string continent, Vector2 min, Vector2 max,
        Vector2[] vertices, ushort[] triangles, int[] ringLengths)
    {
        this.name = name;
        this.continent = continent;
        Min = min;
        Max = max;
        this.vertices = vertices;
        this.triangles = triangles;
        this.ringLengths = ringLengths;
        Center = MainRingCenter();
    }

    private readonly Vector2[] vertices;
    private readonly ushort[] triangles;
    private readonly int[] ringLengths;

    public readonly string name;
    public readonly string continent;
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    /// <summary>Centre of the largest ring's bounds: where a camera flight to the country looks.</summary>
    public Vector2 Center { get; }

    public ReadOnlySpan<Vector2> Vertices => vertices;
    /// <summary>Vertex indices, three per triangle.</summary>
    public ReadOnlySpan<ushort> Triangles => triangles;
    /// <summary>Border rings as consecutive runs of <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<int> RingLengths => ringLengths;
    public int TriangleCount => triangles.Length / 3;

    /// <summary>Whether a map point lies on this country's land (inside one of its triangles).</summary>
    public bool Contains(Vector2 p)
    {
        if (p.X < Min.X || p.X > Max.X || p.Y < Min.Y || p.Y > Max.Y) return false;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            var d1 = Cross(a, b, p);
            var d2 = Cross(b, c, p);
            var d3 = Cross(c, a, p);
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private Vector2 MainRingCenter()
    {
        var best = (Min + Max) / 2;
        var bestArea = -1f;
        var start = 0;
        foreach (var length in ringLengths)
        {
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            var area = 0f;
            for (int i = 0, j = length - 1; i < length; j = i++)
            {
                var a = vertices[start + j];
                var b = vertices[start + i];
                area += (a.X + b.X) * (a.Y - b.Y);
                lo = Vector2.Min(lo, b);
                hi = Vector2.Max(hi, b);
            }
            area = MathF.Abs(area);
            if (length > 0 && area > bestArea)
            {
                bestArea = area;
                best = (lo + hi) / 2;
            }
            start += length;
        }
        return best;
    }
}
