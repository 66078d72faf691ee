using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>
/// Finds objects under a screen point, nearest first. Widgets are always tested first; a raycaster
/// for scene objects (clickable markers) can be added to the event system.
/// </summary>
public interface IRaycaster
{
    void Raycast(Vector2 screenPosition, List<RaycastResult> results);
}
