using System.Numerics;
using Raylib_cs;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Country outlines as thin quads built once: each segment carries its side normal and the border
/// shader pushes it out by a width in pixels, so one mesh serves every zoom.
/// </summary>
internal sealed class CountryBorders : IDisposable
{
    private const float CutEpsilon = 1e-4f;
    private readonly Mesh[] meshes;

    public CountryBorders(IReadOnlyList<MapCountry> countries)
    {
        var builder = new MeshBatchBuilder(withNormals: true);
        foreach (var country in countries)
        {
            var v = country.Vertices;
            var start = 0;
            foreach (var length in country.RingLengths)
            {
                for (int i = 0, j = length - 1; i < length; j = i++)
                    Segment(builder, v[start + j], v[start + i]);
                start += length;
            }
        }
        SegmentCount = builder.VertexCount / 4;
        meshes = builder.Upload(dynamicColors: false);
    }

    public int SegmentCount { get; }

    /// <summary>Edges along the map's cut lines (the date line, the bottom of Antarctica) are not borders.</summary>
    internal static bool IsCut(Vector2 a, Vector2 b) =>
        (MathF.Abs(a.X) >= 0.5f - CutEpsilon && MathF.Abs(b.X) >= 0.5f - CutEpsilon && MathF.Sign(a.X) == MathF.Sign(b.X))
        || (a.Y <= -0.5f + CutEpsilon && b.Y <= -0.5f + CutEpsilon);

    private static void Segment(MeshBatchBuilder builder, Vector2 a, Vector2 b)
    {
        if (IsCut(a, b)) return;
        // The normal is taken where the map is drawn square (y at half scale) and stays a pixel direction.
        var d = new Vector2(b.X - a.X, (b.Y - a.Y) / WorldMap.MapAspect);
        if (d.LengthSquared() <= 0f) return;
        d = Vector2.Normalize(d);
        var n = new Vector2(-d.Y, d.X);
        var (_, first) = builder.BeginGroup(4);
        builder.Vertex(a, Color.White, n);
        builder.Vertex(a, Color.White, -n);
        builder.Vertex(b, Color.White, n);
        builder.Vertex(b, Color.White, -n);
        builder.Triangle(first, 0, 1, 2);
        builder.Triangle(first, 2, 1, 3);
    }

    public void Draw(Material material, Matrix4x4 transform)
    {
        foreach (var mesh in meshes) DrawMesh(mesh, material, transform);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) UnloadMesh(mesh);
    }
}
