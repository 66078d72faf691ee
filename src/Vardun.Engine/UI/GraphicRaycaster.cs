/*
 * Rebuilds the draw list on every query and walks it from the end, appending hits to the caller's
 * list without clearing it first.
 */
using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>Hits widgets top-most first, skipping inactive ones, non-targets and branches whose groups let clicks through.</summary>
internal sealed class GraphicRaycaster : IRaycaster
{
    private readonly UIDrawList drawList = new();

    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        var list = drawList.Rebuild();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || !item.ScreenRect.Contains(screenPosition)) continue;
            if (!g.Raycast(screenPosition)) continue;
            // Tested last because it climbs the widget's parents looking for groups, which the
            // flag and rectangle tests spare most misses.
            if (!CanvasGroup.AllowsRaycasts(g.GameObject)) continue;
            results.Add(new RaycastResult(g.GameObject, g, item.SortingOrder, i));
        }
    }
}
