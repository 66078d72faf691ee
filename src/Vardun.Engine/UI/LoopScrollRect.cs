using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>
/// A scrolling list that keeps only the cells that fit in its own rectangle (plus one) and re-binds
/// them by position: each binding sends "ScrollCellIndex" with the list position to the cell.
/// Cells are laid out from the left (or the top when vertical) in steps of cell size plus spacing.
/// </summary>
public class LoopScrollRect : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<GameObject> cells = new();
    private float scroll;

    /// <summary>The template of one cell.</summary>
    public Prefab? PrefabSource { get; set; }
    public int TotalCount { get; set; }
    public bool Vertical { get; set; }
    public Vector2 CellSize { get; set; } = new(160f, 160f);
    public float Spacing { get; set; }
    public int FirstIndex { get; private set; }
    public IReadOnlyList<GameObject> Cells => cells;

    private float Stride => (Vertical ? CellSize.Y : CellSize.X) + Spacing;

    private int VisibleCount
    {
        get
        {
            var size = RectTransform.Of(GameObject).Rect.Size;
            float extent = Vertical ? size.Y : size.X;
            int fit = Stride <= 0f ? TotalCount : (int)MathF.Ceiling(extent / Stride) + 1;
            return Math.Clamp(fit, 0, Math.Max(0, TotalCount));
        }
    }

    private float MaxScroll => Math.Max(0f, TotalCount * Stride - Spacing - (Vertical ? RectTransform.Of(GameObject).Rect.Height : RectTransform.Of(GameObject).Rect.Width));

    /// <summary>Scrolls to put the entry <paramref name="offset"/> first and binds every visible cell.</summary>
    public void RefillCells(int offset = 0)
    {
        scroll = Math.Clamp(Math.Max(0, offset) * Stride, 0f, MaxScroll);
        FirstIndex = Stride <= 0f ? 0 : (int)(scroll / Stride);
        EnsureCells();
        RefreshCells();
    }

    /// <summary>Binds every visible cell again.</summary>
    public void RefreshCells()
    {
        for (int i = 0; i < cells.Count; i++) Bind(i);
    }

    /// <summary>Binds again the cell that shows list position <paramref name="index"/>, when it is visible.</summary>
    public void RefreshCell(int index)
    {
        int i = index - FirstIndex;
        if (i >= 0 && i < cells.Count) Bind(i);
    }

    public void OnBeginDrag(PointerEventData eventData) { }
    public void OnEndDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var root = Canvas.RootCanvasOf(Transform);
        float s = root == null ? 1f : root.ScaleFactor;
        float delta = Vertical ? -eventData.Delta.Y / s : -eventData.Delta.X / s;
        ScrollBy(delta);
    }

    /// <summary>Moves the list by local units (positive shows later entries).</summary>
    public void ScrollBy(float units)
    {
        scroll = Math.Clamp(scroll + units, 0f, MaxScroll);
        int first = Stride <= 0f ? 0 : (int)(scroll / Stride);
        bool rebind = first != FirstIndex;
        FirstIndex = first;
        if (rebind) { EnsureCells(); RefreshCells(); }
        else PlaceCells();
    }

    private void EnsureCells()
    {
        int want = Math.Min(VisibleCount, Math.Max(0, TotalCount - FirstIndex));
        while (cells.Count < want && PrefabSource != null)
        {
            var cell = GameObject.Instantiate(PrefabSource, Transform);
            RectTransform.Of(cell).SizeDelta = CellSize;
            cells.Add(cell);
        }
        while (cells.Count > want)
        {
            Destroy(cells[^1]);
            cells.RemoveAt(cells.Count - 1);
        }
        PlaceCells();
    }

    private void PlaceCells()
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var rt = RectTransform.Of(cells[i]);
            rt.AnchorMin = rt.AnchorMax = Vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
            rt.Pivot = Vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
            float at = (FirstIndex + i) * Stride - scroll;
            rt.AnchoredPosition = Vertical ? new Vector2(0f, -at) : new Vector2(at, 0f);
        }
    }

    private void Bind(int i)
    {
        try { cells[i].SendMessage("ScrollCellIndex", FirstIndex + i); }
        catch (Exception e) { Log.Error($"ScrollCellIndex on {cells[i].Name} failed: {e.InnerException ?? e}"); }
    }
}
