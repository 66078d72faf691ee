/*
 * Treats each active marker as a circle on the screen and reports those that hold the point. The
 * results carry no graphic, and by that MapCameraPan tells a marker from a widget and lets a drag
 * begin on it.
 */
using System.Numerics;
using Vardun.Engine.Rendering;
using Vardun.Engine.UI;

namespace Vardun.Campaign;

/// <summary>Finds the city markers under a screen point through the map's camera, nearest to the point first.</summary>
public sealed class MapMarkerRaycaster(MapManager map) : IRaycaster
{
    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        var camera = Camera.Main;
        if (camera == null || map == null) return;
        var size = new Vector2(Screen.Width, Screen.Height);
        var hits = new List<(float d, MapCityItem item)>();
        foreach (var item in map.cities)
        {
            if (item == null || !item.GameObject.ActiveInHierarchy) continue;
            var at = item.Transform.Position;
            var centre = camera.WorldToScreenPoint(at, size);
            // A marker that is not in front of the camera has no usable screen position.
            if (centre.Z <= 0f) continue;
            // Projecting a second point hitRadius to the side turns map units into pixels: with
            // about 53 units on a screen 1080 high, a radius of 2 becomes roughly 41 pixels.
            var edge = camera.WorldToScreenPoint(at + new Vector3(item.hitRadius, 0f, 0f), size);
            float radius = MathF.Abs(edge.X - centre.X);
            float d = Vector2.Distance(new Vector2(centre.X, centre.Y), screenPosition);
            if (d <= radius) hits.Add((d, item));
        }
        hits.Sort((a, b) => a.d.CompareTo(b.d));
        foreach (var (d, item) in hits)
            results.Add(new RaycastResult(item.GameObject, null, 0, 0, d, item.Transform.Position));
    }
}
