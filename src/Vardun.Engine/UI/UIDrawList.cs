namespace Vardun.Engine.UI;

/// <summary>
/// Every visible widget of the world, back to front: canvases by sorting order (ties in the order
/// they were enabled), and within one canvas in hierarchy order, parents before children.
/// World-space canvases are left out. The renderer draws this list; hit tests walk it from the end.
/// An instance keeps its lists from one build to the next, so a frame's build allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    private readonly record struct Batch(int Order, int Seq, List<UIDrawItem> Items);

    private static readonly Comparison<Batch> ByOrder = (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq);

    private readonly List<UIDrawItem> items = new();
    private readonly List<Batch> batches = new();
    private readonly List<List<UIDrawItem>> spare = new();
    private readonly List<Canvas> canvases = new();
    private int seq;

    /// <summary>A new list, for callers that keep it.</summary>
    public static List<UIDrawItem> Build() => new(new UIDrawList().Rebuild());

    /// <summary>Builds the list anew into this instance's own list, which the next rebuild overwrites.</summary>
    public List<UIDrawItem> Rebuild()
    {
        items.Clear();
        seq = 0;
        // a copy: enabling or disabling a canvas while walking must not upset the walk
        canvases.Clear();
        canvases.AddRange(UIContext.Current.Canvases);
        foreach (var canvas in canvases)
        {
            if (canvas == null || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas || canvas.RenderMode != RenderMode.ScreenSpaceOverlay) continue;
            var into = NewBatch(canvas.SortingOrder);
            Walk(canvas, canvas.GameObject, canvas.SortingOrder, into);
        }
        batches.Sort(ByOrder);
        foreach (var b in batches)
        {
            items.AddRange(b.Items);
            b.Items.Clear();
            spare.Add(b.Items);
        }
        batches.Clear();
        canvases.Clear();
        return items;
    }

    private List<UIDrawItem> NewBatch(int order)
    {
        List<UIDrawItem> list;
        if (spare.Count > 0)
        {
            list = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else list = new List<UIDrawItem>();
        batches.Add(new Batch(order, seq++, list));
        return list;
    }

    private void Walk(Canvas root, GameObject go, int order, List<UIDrawItem> into)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || g.destroyed || !g.IsActiveAndEnabled) continue;
            if (!UILayout.TryScreenPlacement(go, out var rect, out var scale)) continue;
            into.Add(new UIDrawItem(g, root, rect, CanvasGroup.EffectiveAlpha(go), scale, order));
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var nested = child.GetComponent<Canvas>();
            if (nested != null && nested.Enabled && nested.OverrideSorting && child.ActiveInHierarchy)
                Walk(root, child, nested.SortingOrder, NewBatch(nested.SortingOrder));
            else Walk(root, child, order, into);
        }
    }
}
