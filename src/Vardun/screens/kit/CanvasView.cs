using Vardun.Engine;

namespace Tovik.UI;

/// <summary>
/// Shows and hides a screen canvas. A canvas that also hosts pop-ups keeps its own widgets under a
/// child "widgets": hiding it hides those and leaves the canvas, and the pop-ups on it, in place.
/// </summary>
public static class CanvasView
{
    public const string WidgetsName = "widgets";

    public static void SetShown(GameObject? canvas, bool shown)
    {
        if (canvas == null) return;
        var widgets = canvas.Transform.Find(WidgetsName);
        if (widgets == null)
        {
            canvas.SetActive(shown);
            return;
        }
        if (!canvas.ActiveSelf) canvas.SetActive(true);
        widgets.GameObject.SetActive(shown);
    }

    public static bool IsShown(GameObject? canvas)
    {
        if (canvas == null || !canvas.ActiveInHierarchy) return false;
        var widgets = canvas.Transform.Find(WidgetsName);
        return widgets == null || widgets.GameObject.ActiveSelf;
    }
}
