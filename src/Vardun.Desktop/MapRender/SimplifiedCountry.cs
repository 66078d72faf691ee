using System.Numerics;
using Vardun.Platform.WorldMap;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// A country at a coarser detail for zoomed-out views: vertices closer than a cell are merged
/// (vertex clustering), and triangles or border segments that collapse are dropped. The cell is
/// twice as tall in map units as it is wide, because y is drawn at half the scale of x.
/// </summary>
internal sealed class SimplifiedCountry
{
    private SimplifiedCountry(Vector2[] positions, ushort[] triangles, (Vector2, Vector2, bool)[] segments)
    {
        Positions = positions;
        Triangles = triangles;
        Segments = segments;
    }

    public Vector2[] Positions { get; }
    public ushort[] Triangles { get; }
    /// <summary>Border pieces to draw; Coast marks those facing the sea.</summary>
    public (Vector2 A, Vector2 B, bool Coast)[] Segments { get; }

    public static SimplifiedCountry Of(MapCountry country, float cell, BorderEdges edges)
    {
        var v = country.Vertices;
        var remap = new int[v.Length];
        var positions = new List<Vector2>();
        var cells = new Dictionary<(int, int), int>();
        for (var i = 0; i < v.Length; i++)
        {
            if (cell <= 0f)
            {
                remap[i] = positions.Count;
                positions.Add(v[i]);
                continue;
            }
            var key = ((int)MathF.Round(v[i].X / cell), (int)MathF.Round(v[i].Y / (cell * WorldMap.MapAspect)));
            if (!cells.TryGetValue(key, out var at))
            {
                at = positions.Count;
                cells[key] = at;
                positions.Add(v[i]);
            }
            remap[i] = at;
        }

        var triangles = new List<ushort>();
        var t = country.Triangles;
        for (var k = 0; k + 2 < t.Length; k += 3)
        {
            int a = remap[t[k]], b = remap[t[k + 1]], c = remap[t[k + 2]];
            if (a == b || b == c || a == c) continue;
            triangles.Add((ushort)a);
            triangles.Add((ushort)b);
            triangles.Add((ushort)c);
        }

        var segments = new List<(Vector2, Vector2, bool)>();
        var start = 0;
        foreach (var length in country.RingLengths)
        {
            for (int i = 0, j = length - 1; i < length; j = i++)
            {
                int from = start + j, to = start + i;
                if (remap[from] == remap[to] || CountryBorders.IsCut(v[from], v[to])) continue;
                var kind = edges.Of(v[from], v[to]);
                if (kind == BorderEdges.Kind.Skip) continue;
                segments.Add((positions[remap[from]], positions[remap[to]], kind == BorderEdges.Kind.Coast));
            }
            start += length;
        }
        return new SimplifiedCountry(positions.ToArray(), triangles.ToArray(), segments.ToArray());
    }
}
