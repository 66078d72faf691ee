using System.Numerics;
using Vardun.Platform.WorldMap;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Where the map plane lands on the screen this frame: an axis-aligned affine mapping taken from
/// the kit's own <see cref="WorldMap.MapToViewport"/>, so drawing and mouse input agree with it.
/// </summary>
public readonly struct MapView
{
    public MapView(WorldMap map, float width, float height)
    {
        Width = width;
        Height = height;
        var aspect = KitAspect(width, height);
        var size = new Vector2(width, height);
        Origin = map.MapToViewport(Vector2.Zero, aspect) * size;
        Scale = map.MapToViewport(Vector2.One, aspect) * size - Origin;
    }

    private MapView(Vector2 origin, Vector2 scale, float width, float height)
    {
        Origin = origin;
        Scale = scale;
        Width = width;
        Height = height;
    }

    /// <summary>The same view on a larger canvas with a margin all round.</summary>
    public MapView WithMargin(float margin) =>
        new(Origin + new Vector2(margin), Scale, Width + 2f * margin, Height + 2f * margin);

    public float Width { get; }
    public float Height { get; }
    /// <summary>Screen position of map point (0, 0).</summary>
    public Vector2 Origin { get; }
    /// <summary>Pixels per map unit along x and y (y is negative: north is up).</summary>
    public Vector2 Scale { get; }

    /// <summary>
    /// The aspect handed to the kit. Its y mapping already carries the map's 2:1 shape once more than
    /// its own comment says, so half the screen aspect gives a true 360 by 180 degree picture.
    /// </summary>
    public static float KitAspect(float width, float height) => width / Math.Max(1f, height) / WorldMap.MapAspect;

    public Vector2 ToScreen(Vector2 mapPoint) => Origin + mapPoint * Scale;

    public Vector2 ToMap(Vector2 screenPoint) => (screenPoint - Origin) / Scale;

    /// <summary>The map-to-screen transform for meshes in raylib's row layout, at a mid depth.</summary>
    public Matrix4x4 MeshTransform(Vector2 pixelOffset = default) => new(
        Scale.X, 0f, 0f, Origin.X + pixelOffset.X,
        0f, Scale.Y, 0f, Origin.Y + pixelOffset.Y,
        0f, 0f, 1f, -0.5f,
        0f, 0f, 0f, 1f);

    /// <summary>The map's rectangle (-0.5..0.5 both ways) on the screen.</summary>
    public (Vector2 Min, Vector2 Max) MapRect()
    {
        var a = ToScreen(new Vector2(-0.5f, 0.5f));
        var b = ToScreen(new Vector2(0.5f, -0.5f));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Pixels for a size given in map x units, kept within a readable range.</summary>
    public float Pixels(float mapUnits, float min, float max) => Math.Clamp(mapUnits * MathF.Abs(Scale.X), min, max);
}
