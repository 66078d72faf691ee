using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// What the window loop holds for the map: the GPU resources, made for the scene's map data the
/// first time a map is drawn (again if its data changes), and the mouse control.
/// </summary>
public sealed class MapScreen : IDisposable
{
    private readonly MapInput input = new();
    private MapRenderResources? resources;

    /// <summary>Before the engine step: mouse drag and wheel move the scene's map, if there is one.</summary>
    public void ApplyInput()
    {
        if (WorldMap.Instance is { } map) input.Apply(map, GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>In the drawing phase: draws the scene's map; false when the scene has none.</summary>
    public bool Draw()
    {
        if (WorldMap.Instance is not { } map) return false;
        if (resources == null || !resources.Matches(map))
        {
            resources?.Dispose();
            resources = new MapRenderResources(map.Data);
        }
        MapRenderer.Draw(map, resources, GetScreenWidth(), GetScreenHeight());
        return true;
    }

    public void Dispose()
    {
        resources?.Dispose();
        resources = null;
    }
}
