using System.Numerics;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Mouse control of the map: a left-button drag pans it under the pointer, the wheel zooms at the
/// pointer. Small movements of a press stay clicks, so buttons over the map still work.
/// </summary>
public sealed class MapInput
{
    public const float DragThreshold = 4f;
    public const float WheelStep = 0.85f;

    private Vector2 pressedAt;
    private bool dragging;

    /// <summary>Reads the mouse once per frame, after the engine step, before drawing.</summary>
    public void Apply(WorldMap map, float width, float height)
    {
        var mouse = GetMousePosition();
        var wheel = GetMouseWheelMove();
        if (wheel != 0f) Zoom(map, width, height, mouse, wheel);

        if (IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
        {
            pressedAt = mouse;
            dragging = false;
        }
        if (!IsMouseButtonDown(Raylib_cs.MouseButton.Left))
        {
            dragging = false;
            return;
        }
        var delta = GetMouseDelta();
        if (!dragging && Vector2.Distance(mouse, pressedAt) < DragThreshold) return;
        if (!dragging)
        {
            dragging = true;
            delta = mouse - pressedAt;
        }
        Drag(map, width, height, delta);
    }

    /// <summary>Moves the map with the pointer by a screen offset in pixels.</summary>
    public static void Drag(WorldMap map, float width, float height, Vector2 screenDelta)
    {
        if (screenDelta == Vector2.Zero) return;
        var view = new MapView(map, width, height);
        map.Pan(-screenDelta / view.Scale);
    }

    /// <summary>Wheel notches zoom in (positive) or out at the pointer, keeping the spot under it.</summary>
    public static void Zoom(WorldMap map, float width, float height, Vector2 pointer, float wheel)
    {
        var viewport = new Vector2(pointer.X / Math.Max(1f, width), pointer.Y / Math.Max(1f, height));
        map.ZoomAt(MathF.Pow(WheelStep, wheel), viewport, MapView.KitAspect(width, height));
    }
}
