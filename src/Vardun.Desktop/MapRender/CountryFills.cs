/*
 * Batches the land polygons of all countries into meshes and recolours single countries in place.
 * The constructor sorts countries into one builder per map tile at each detail level and records
 * where each country's vertices landed. Refresh compares the map's surfaces with the last ones
 * seen and sends changed colours through Write, which finds the vertices by those records. Draw
 * then picks one level and skips tiles outside the view. Construction, Refresh, Draw and Dispose
 * all reach the GPU, so they need the window open.
 */
using System.Numerics;
using Raylib_cs;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Every country's triangles in vertex-coloured meshes built once per detail level and map tile.
/// A country's colour is written into its vertex ranges only when its surface colour changes.
/// </summary>
internal sealed unsafe class CountryFills : IDisposable
{
    private readonly Mesh[][][] meshes; // [level][tile][part]
    /// <summary>
    /// First counts vertices from the start of the part, not of the tile, so it is only meaningful
    /// together with Tile and Part.
    /// </summary>
    private readonly (int Tile, int Part, int First, int Count)[][] ranges; // [level][country]
    private readonly (Vector2 Min, Vector2 Max)[] tileBounds;
    /// <summary>
    /// The colour currently in the meshes, per country; Refresh relies on it matching them to skip
    /// needless uploads.
    /// </summary>
    private readonly Color[] shown;
    private readonly Engine.UI.Color?[] surfaces;
    private readonly Color[] landColors;

    public CountryFills(IReadOnlyList<MapCountry> countries, SimplifiedCountry[][] detail)
    {
        tileBounds = MapTiles.Bounds(countries);
        shown = new Color[countries.Count];
        surfaces = new Engine.UI.Color?[countries.Count];
        landColors = new Color[countries.Count];
        for (var i = 0; i < countries.Count; i++) landColors[i] = shown[i] = LandColor(i);

        meshes = new Mesh[detail.Length][][];
        ranges = new (int, int, int, int)[detail.Length][];
        for (var level = 0; level < detail.Length; level++)
        {
            var builders = new MeshBatchBuilder[MapTiles.Columns * MapTiles.Rows];
            for (var t = 0; t < builders.Length; t++) builders[t] = new MeshBatchBuilder(withNormals: false);
            ranges[level] = new (int, int, int, int)[countries.Count];
            for (var i = 0; i < countries.Count; i++)
            {
                // The tile depends on the country alone, so a country sits in the same tile at
                // every level.
                var tile = MapTiles.Of(countries[i]);
                var c = detail[level][i];
                var builder = builders[tile];
                var (part, first) = builder.BeginGroup(c.Positions.Length);
                foreach (var v in c.Positions) builder.Vertex(v, shown[i]);
                var t = c.Triangles;
                // Triangle indices are local to the country, and first shifts them to its place in
                // the shared mesh.
                for (var k = 0; k + 2 < t.Length; k += 3) builder.Triangle(first, t[k], t[k + 1], t[k + 2]);
                ranges[level][i] = (tile, part, first, c.Positions.Length);
            }
            // Colours are asked for as dynamic because Write replaces them later, unlike the
            // border meshes, whose colours stay fixed.
            meshes[level] = builders.Select(b => b.Upload(dynamicColors: true)).ToArray();
        }
    }

    public int MeshCount => meshes.Sum(l => l.Sum(t => t.Length));

    /// <summary>Brings the vertex colours in line with the map's surfaces; cheap when nothing changed.</summary>
    public int Refresh(WorldMap map)
    {
        var changed = 0;
        for (var i = 0; i < shown.Length; i++)
        {
            var surface = map.GetCountrySurfaceColor(i);
            if (surface == surfaces[i]) continue;
            // Stored before the colour test, so a new surface that rounds to the same bytes is not
            // worked out again next time.
            surfaces[i] = surface;
            var color = surface is { } s ? Tint(landColors[i], s) : landColors[i];
            if (color.Equals(shown[i])) continue;
            shown[i] = color;
            // All levels are rewritten, not just the visible one, so Draw can switch level without
            // a recolour.
            for (var level = 0; level < ranges.Length; level++) Write(level, i, color);
            changed++;
        }
        return changed;
    }

    public void Draw(Material material, in MapView view, Matrix4x4 transform)
    {
        var level = meshes[MapDetail.LevelFor(view)];
        for (var t = 0; t < level.Length; t++)
        {
            if (!MapTiles.Visible(tileBounds[t], view)) continue;
            foreach (var mesh in level[t])
                if (mesh.VaoId != 0) DrawMesh(mesh, material, transform);
        }
    }

    private void Write(int level, int country, Color color)
    {
        var (tile, part, first, count) = ranges[level][country];
        if (count == 0) return;
        // The Mesh is a struct copy, but its colour pointer leads to the same memory, so the fill
        // below reaches the stored mesh's vertices.
        var mesh = meshes[level][tile][part];
        if (mesh.VaoId == 0) return;
        var colors = mesh.ColorsAs<Color>().Slice(first, count);
        colors.Fill(color);
        // Buffer 3 is raylib's vertex colour buffer. Size and offset are in bytes: with 4-byte
        // colours, first 100 and count 50 send 200 bytes at offset 400.
        fixed (Color* p = colors)
            UpdateMeshBuffer(mesh, 3, p, count * sizeof(Color), first * sizeof(Color));
    }

    /// <summary>Plain land varies a little from country to country so neighbours read apart.</summary>
    private static Color LandColor(int index)
    {
        // The step runs from -4 to 4, so shade stays within ±0.048. Country 0 gets -0.048, which
        // turns land (128, 122, 98) into (116, 110, 91); blue moves less than the other two.
        var shade = ((index * 37) % 9 - 4) * 0.012f;
        var l = MapPalette.Land;
        return new Color(Channel(l.R / 255f + shade), Channel(l.G / 255f + shade), Channel(l.B / 255f + shade * 0.6f), (byte)255);
    }

    /// <summary>A surface colour laid over the land at its own alpha, toned down to the map's ink.</summary>
    internal static Color Tint(Color land, Engine.UI.Color surface)
    {
        // Example for red: land 128 under a surface of 0.6 at alpha 1 gives 0.6 × 0.86 × 255,
        // rounded to 132. At alpha 0 the land stays as it was.
        var a = Math.Clamp(surface.A, 0f, 1f);
        float Mix(byte baseChannel, float top) => baseChannel / 255f * (1f - a) + top * MapPalette.SurfaceInk * a;
        return new Color(Channel(Mix(land.R, surface.R)), Channel(Mix(land.G, surface.G)), Channel(Mix(land.B, surface.B)), (byte)255);
    }

    /// <summary>
    /// Clamped before the cast, so a shade or tint beyond 0 to 1 saturates instead of wrapping
    /// round.
    /// </summary>
    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>
    /// Must run before the window closes, as unloading needs the GL context.
    /// </summary>
    public void Dispose()
    {
        foreach (var level in meshes)
            foreach (var tile in level)
                foreach (var mesh in tile)
                    if (mesh.VaoId != 0) UnloadMesh(mesh);
    }
}
