using System.Numerics;
using Vardun.Platform.WorldMap;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Tells coasts from land borders. Neighbours share their border vertices, so an edge also found
/// reversed belongs to two countries: it is drawn once (from one side) and gets no coast glow.
/// </summary>
internal sealed class BorderEdges
{
    public enum Kind { Coast, Border, Skip }

    private readonly HashSet<(Vector2, Vector2)> edges = [];

    public BorderEdges(IReadOnlyList<MapCountry> countries)
    {
        foreach (var c in countries)
        {
            var v = c.Vertices;
            var start = 0;
            foreach (var length in c.RingLengths)
            {
                for (int i = 0, j = length - 1; i < length; j = i++) edges.Add((v[start + j], v[start + i]));
                start += length;
            }
        }
    }

    public Kind Of(Vector2 a, Vector2 b)
    {
        if (!edges.Contains((b, a))) return Kind.Coast;
        return a.X < b.X || (a.X == b.X && a.Y < b.Y) ? Kind.Border : Kind.Skip;
    }
}
