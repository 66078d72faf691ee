using System.Numerics;
using Raylib_cs;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Country outlines as thin quads built once per detail level and tile: each segment carries its
/// side normal and the border shader pushes it out by a width in pixels, so one mesh serves every zoom.
/// </summary>
internal sealed class CountryBorders : IDisposable
{
    private const float CutEpsilon = 1e-4f;
    private readonly Mesh[][][] meshes; // [level][tile][part]
    private readonly Mesh[][][] coasts;
    private readonly (Vector2 Min, Vector2 Max)[] tileBounds;

    public CountryBorders(IReadOnlyList<MapCountry> countries, SimplifiedCountry[][] detail)
    {
        tileBounds = MapTiles.Bounds(countries);
        meshes = Build(countries, detail, coast: false);
        coasts = Build(countries, detail, coast: true);
    }

    private Mesh[][][] Build(IReadOnlyList<MapCountry> countries, SimplifiedCountry[][] detail, bool coast)
    {
        var result = new Mesh[detail.Length][][];
        for (var level = 0; level < detail.Length; level++)
        {
            var builders = new MeshBatchBuilder[MapTiles.Columns * MapTiles.Rows];
            for (var t = 0; t < builders.Length; t++) builders[t] = new MeshBatchBuilder(withNormals: true);
            for (var i = 0; i < countries.Count; i++)
                foreach (var (a, b, isCoast) in detail[level][i].Segments)
                    if (isCoast == coast) Segment(builders[MapTiles.Of(countries[i])], a, b);
            if (level == 0) SegmentCount += builders.Sum(b => b.VertexCount) / 4;
            result[level] = builders.Select(b => b.Upload(dynamicColors: false)).ToArray();
        }
        return result;
    }

    /// <summary>Segments at full detail.</summary>
    public int SegmentCount { get; private set; }

    /// <summary>Edges along the map's cut lines (the date line, the bottom of Antarctica) are not borders.</summary>
    internal static bool IsCut(Vector2 a, Vector2 b) =>
        (MathF.Abs(a.X) >= 0.5f - CutEpsilon && MathF.Abs(b.X) >= 0.5f - CutEpsilon && MathF.Sign(a.X) == MathF.Sign(b.X))
        || (a.Y <= -0.5f + CutEpsilon && b.Y <= -0.5f + CutEpsilon);

    private static void Segment(MeshBatchBuilder builder, Vector2 a, Vector2 b)
    {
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

    /// <summary>Draws every border, or with coastsOnly the ones facing the sea.</summary>
    public void Draw(Material material, in MapView view, Matrix4x4 transform, bool coastsOnly = false)
    {
        var level = MapDetail.LevelFor(view);
        Draw(coasts[level], material, view, transform);
        if (!coastsOnly) Draw(meshes[level], material, view, transform);
    }

    private void Draw(Mesh[][] level, Material material, in MapView view, Matrix4x4 transform)
    {
        for (var t = 0; t < level.Length; t++)
        {
            if (!MapTiles.Visible(tileBounds[t], view)) continue;
            foreach (var mesh in level[t])
                if (mesh.VaoId != 0) DrawMesh(mesh, material, transform);
        }
    }

    public void Dispose()
    {
        foreach (var level in meshes.Concat(coasts))
            foreach (var tile in level)
                foreach (var mesh in tile)
                    if (mesh.VaoId != 0) UnloadMesh(mesh);
    }
}
