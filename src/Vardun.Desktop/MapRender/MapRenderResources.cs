/*
 * Builds what the map renderer needs on the GPU and offers draw calls over it. The constructor
 * simplifies each country once per detail level, then uploads fills and borders, loads two
 * shaders, a font and a vignette texture. Each frame MapRenderer calls RefreshColors first,
 * compares ColorVersion with the cached layer, and redraws fills and borders only when needed.
 * Construction, drawing and disposal all need the live window's graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Vardun.Engine;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// The map's GPU side: country meshes, border meshes and their shader, the ticker font and the
/// vignette. Made once after the window opens, for one map data set, and disposed before it closes.
/// </summary>
public sealed unsafe class MapRenderResources : IDisposable
{
    /// <summary>
    /// Tried in order; the first file that exists and loads wins, so a missing path only costs a
    /// lookup.
    /// </summary>
    private static readonly string[] FontFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    private readonly CountryFills fills;
    private readonly CountryBorders borders;
    private Material fillMaterial;
    private Material borderMaterial;
    private Material flatMaterial;
    /// <summary>
    /// Uniform location of the border half width; -1 means borders cannot be drawn, and DrawBorders
    /// then returns early.
    /// </summary>
    private readonly int halfWidthLoc;
    private readonly MapLayerCache layer = new();
    /// <summary>
    /// Goes up whenever a refresh changes a fill colour, which makes a layer cached under the old
    /// number stale.
    /// </summary>
    private int colorVersion;
    /// <summary>
    /// False when Font is raylib's built-in font, which Dispose must leave alone.
    /// </summary>
    private readonly bool ownsFont;
    private bool disposed;

    public MapRenderResources(WorldMapData data)
    {
        Data = data;
        // One edge lookup serves every detail level, because SimplifiedCountry.Of queries it with
        // the full-detail vertices, not the merged ones.
        var edges = new BorderEdges(data.Countries);
        // Indexed by detail level first, then by country in the order of data.Countries.
        var detail = MapDetail.Cells
            .Select(cell => data.Countries.Select(c => SimplifiedCountry.Of(c, cell, edges)).ToArray()).ToArray();
        fills = new CountryFills(data.Countries, detail);
        borders = new CountryBorders(data.Countries, detail);
        fillMaterial = LoadMaterialDefault();
        borderMaterial = LoadMaterialDefault();
        var shader = LoadShaderFromMemory(BorderShader.Vertex, BorderShader.Fragment);
        if (IsShaderValid(shader))
        {
            // From here the material owns the shader, so it is released with the material and not
            // separately.
            borderMaterial.Shader = shader;
            halfWidthLoc = GetShaderLocation(shader, "halfWidth");
        }
        else
        {
            Log.Error("map borders: the border shader did not compile; borders are not drawn");
            halfWidthLoc = -1;
        }
        flatMaterial = LoadMaterialDefault();
        var flat = LoadShaderFromMemory(BorderShader.FlatVertex, BorderShader.FlatFragment);
        // If this shader fails, the material keeps raylib's default one and flat fills are still
        // drawn.
        if (IsShaderValid(flat)) flatMaterial.Shader = flat;
        (Font, ownsFont) = LoadFont();
        Vignette = MakeVignette();
    }

    public WorldMapData Data { get; }
    public Font Font { get; }
    public Texture2D Vignette { get; }
    public int MeshCount => fills.MeshCount;
    public int BorderSegments => borders.SegmentCount;

    /// <summary>Whether these resources were built for the map's current data.</summary>
    public bool Matches(WorldMap map) => ReferenceEquals(map.Data, Data);

    /// <summary>Keeps the still layer in a texture between frames; off, everything is drawn each frame.</summary>
    public bool CacheLayer { get; set; } = true;

    internal MapLayerCache Layer => layer;
    internal int ColorVersion => colorVersion;

    internal int RefreshColors(WorldMap map)
    {
        // Refresh returns how many changed; zero leaves the version alone, so the cached layer
        // stays usable.
        var changed = fills.Refresh(map);
        if (changed > 0) colorVersion++;
        return changed;
    }

    internal void DrawFills(in MapView view, Color tint, Vector2 pixelOffset = default)
    {
        // The colour stays in the material between calls, so it is set before every draw.
        fillMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        fills.Draw(fillMaterial, view, view.MeshTransform(pixelOffset));
    }

    /// <summary>The land in one colour, shifted by a few pixels: halos and shadows.</summary>
    internal void DrawFlatFills(in MapView view, Color color, Vector2 pixelOffset)
    {
        // A separate material keeps this colour and shader from leaking into the normal fills.
        flatMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        fills.Draw(flatMaterial, view, view.MeshTransform(pixelOffset));
    }

    internal void DrawBorders(in MapView view, Color color, float widthPixels, bool coastsOnly = false)
    {
        if (halfWidthLoc < 0) return;
        // Converts pixels to map units per axis, since the two scales differ; Abs is needed
        // because Scale.Y is negative. With width 5 and Scale (2000, -1000) the half widths are
        // 0.00125 and 0.0025.
        var half = new Vector2(widthPixels / 2f / MathF.Abs(view.Scale.X), widthPixels / 2f / MathF.Abs(view.Scale.Y));
        SetShaderValue(borderMaterial.Shader, halfWidthLoc, half, ShaderUniformDataType.Vec2);
        borderMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        borders.Draw(borderMaterial, view, view.MeshTransform(), coastsOnly);
    }

    private static (Font, bool) LoadFont()
    {
        foreach (var file in FontFiles)
        {
            if (!File.Exists(file)) continue;
            var codepoints = UiRender.GlyphSet.ForGame();
            var font = LoadFontEx(file, 64, codepoints, codepoints.Length);
            // LoadFontEx can hand back the default font on failure, so the texture id is compared
            // too; accepting it here would mark it as owned and unload it later.
            if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id) continue;
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return (font, true);
        }
        return (GetFontDefault(), false);
    }

    private static Texture2D MakeVignette()
    {
        // Clear in the middle, darkening to black at alpha 140 of 255; MapRenderer stretches this
        // square over the whole window.
        var image = GenImageGradientRadial(256, 256, 0.45f, new Color(0, 0, 0, 0), new Color(0, 0, 0, 140));
        var texture = LoadTextureFromImage(image);
        // The pixels are on the GPU by now, so the CPU copy can go.
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        // A second call does nothing, so no GPU handle is released twice.
        if (disposed) return;
        disposed = true;
        layer.Dispose();
        fills.Dispose();
        borders.Dispose();
        // Unloading a material also unloads its own (non-default) shader.
        UnloadMaterial(fillMaterial);
        UnloadMaterial(borderMaterial);
        UnloadMaterial(flatMaterial);
        if (ownsFont) UnloadFont(Font);
        UnloadTexture(Vignette);
    }
}
