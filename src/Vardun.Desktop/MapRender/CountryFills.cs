using System.Numerics;
using Raylib_cs;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Every country's triangles in a few vertex-coloured meshes built once. A country's colour is
/// written into its vertex range only when the map's surface colour for it changes.
/// </summary>
internal sealed unsafe class CountryFills : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly (int Mesh, int First, int Count)[] ranges;
    private readonly Color[] shown;
    private readonly Engine.UI.Color?[] surfaces;
    private readonly Color[] landColors;

    public CountryFills(IReadOnlyList<MapCountry> countries)
    {
        var builder = new MeshBatchBuilder(withNormals: false);
        ranges = new (int, int, int)[countries.Count];
        shown = new Color[countries.Count];
        surfaces = new Engine.UI.Color?[countries.Count];
        landColors = new Color[countries.Count];
        for (var i = 0; i < countries.Count; i++)
        {
            var c = countries[i];
            landColors[i] = shown[i] = LandColor(i);
            var (mesh, first) = builder.BeginGroup(c.Vertices.Length);
            foreach (var v in c.Vertices) builder.Vertex(v, shown[i]);
            var t = c.Triangles;
            for (var k = 0; k + 2 < t.Length; k += 3) builder.Triangle(first, t[k], t[k + 1], t[k + 2]);
            ranges[i] = (mesh, first, c.Vertices.Length);
        }
        meshes = builder.Upload(dynamicColors: true);
    }

    public int MeshCount => meshes.Length;

    /// <summary>Brings the vertex colours in line with the map's surfaces; cheap when nothing changed.</summary>
    public int Refresh(WorldMap map)
    {
        var changed = 0;
        for (var i = 0; i < ranges.Length; i++)
        {
            var surface = map.GetCountrySurfaceColor(i);
            if (surface == surfaces[i]) continue;
            surfaces[i] = surface;
            var color = surface is { } s ? Tint(landColors[i], s) : landColors[i];
            if (color.Equals(shown[i])) continue;
            shown[i] = color;
            Write(i, color);
            changed++;
        }
        return changed;
    }

    public void Draw(Material material, Matrix4x4 transform)
    {
        foreach (var mesh in meshes) DrawMesh(mesh, material, transform);
    }

    private void Write(int country, Color color)
    {
        var (m, first, count) = ranges[country];
        if (count == 0) return;
        var mesh = meshes[m];
        var colors = mesh.ColorsAs<Color>().Slice(first, count);
        colors.Fill(color);
        fixed (Color* p = colors)
            UpdateMeshBuffer(mesh, 3, p, count * sizeof(Color), first * sizeof(Color));
    }

    /// <summary>Plain land varies a little from country to country so neighbours read apart.</summary>
    private static Color LandColor(int index)
    {
        var shade = ((index * 37) % 9 - 4) * 0.012f;
        var l = MapPalette.Land;
        return new Color(Channel(l.R / 255f + shade), Channel(l.G / 255f + shade), Channel(l.B / 255f + shade * 0.6f), (byte)255);
    }

    /// <summary>A surface colour laid over the land at its own alpha, toned down to the map's ink.</summary>
    internal static Color Tint(Color land, Engine.UI.Color surface)
    {
        var a = Math.Clamp(surface.A, 0f, 1f);
        float Mix(byte baseChannel, float top) => baseChannel / 255f * (1f - a) + top * MapPalette.SurfaceInk * a;
        return new Color(Channel(Mix(land.R, surface.R)), Channel(Mix(land.G, surface.G)), Channel(Mix(land.B, surface.B)), (byte)255);
    }

    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose()
    {
        foreach (var mesh in meshes) UnloadMesh(mesh);
    }
}
