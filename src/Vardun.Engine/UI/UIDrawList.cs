namespace Vardun.Engine.UI;

/// <summary>
/// Every visible widget of the world, back to front: canvases by sorting order (ties in the order
/// they were enabled), and within one canvas in hierarchy order, parents before children.
/// The renderer draws this list; hit tests walk it from the end.
/// </summary>
public static class UIDrawList
{
    public static List<UIDrawItem> Build()
    {
        var batches = new List<(int order, int seq, List<UIDrawItem> items)>();
        int seq = 0;
        foreach (var canvas in UIContext.Current.Canvases.ToArray())
        {
            if (canvas == null || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var items = new List<UIDrawItem>();
            batches.Add((canvas.SortingOrder, seq++, items));
            Walk(canvas, canvas.GameObject, canvas.SortingOrder, items, batches, ref seq);
        }
        batches.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq));
        var list = new List<UIDrawItem>();
        foreach (var b in batches) list.AddRange(b.items);
        return list;
    }

    private static void Walk(Canvas root, GameObject go, int order, List<UIDrawItem> items, List<(int, int, List<UIDrawItem>)> batches, ref int seq)
    {
        if (!go.ActiveInHierarchy) return;
        foreach (var g in go.GetComponents<Graphic>())
        {
            if (!g.IsActiveAndEnabled) continue;
            if (UILayout.ScreenRectOf(go) is not { } rect) continue;
            items.Add(new UIDrawItem(g, root, rect, CanvasGroup.EffectiveAlpha(go), UILayout.ScreenScaleOf(go), order));
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            var nested = child.GameObject.GetComponent<Canvas>();
            if (nested != null && nested.Enabled && nested.OverrideSorting && child.GameObject.ActiveInHierarchy)
            {
                var sub = new List<UIDrawItem>();
                batches.Add((nested.SortingOrder, seq++, sub));
                Walk(root, child.GameObject, nested.SortingOrder, sub, batches, ref seq);
            }
            else Walk(root, child.GameObject, order, items, batches, ref seq);
        }
    }
}
