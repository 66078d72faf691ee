using Vardun.Engine;

namespace Tovik.UI;

/// <summary>
/// A recycling list: cards are children made from one template and re-bound by position with
/// the message "ScrollCellIndex". Our bar shows every entry at once, so it keeps one card per entry.
/// </summary>
public class LoopScrollRect : MonoBehaviour
{
    public const string BindMessage = "ScrollCellIndex";

    public int totalCount;
    public Prefab? cellTemplate;
    public float cellWidth = 150f;
    public float spacing = 16f;
    /// <summary>Cards per row; 0 keeps them all in one row.</summary>
    public int columns;
    public float cellHeight = 150f;

    private readonly List<GameObject> cells = new();

    public IReadOnlyList<GameObject> Cells => cells;

    public void RefillCells(int offset = 0)
    {
        while (cells.Count < totalCount && cellTemplate != null)
            cells.Add(cellTemplate.Instantiate(Transform));
        // rows centred on the list, filled left to right and top to bottom
        int perRow = columns > 0 ? columns : Math.Max(1, totalCount);
        int rows = (totalCount + perRow - 1) / perRow;
        float step = cellWidth + spacing, rowStep = cellHeight + spacing;
        float first = -(Math.Min(perRow, totalCount) - 1) * step / 2f, top = (rows - 1) * rowStep / 2f;
        for (int i = 0; i < cells.Count; i++)
            cells[i].Transform.LocalPosition = new System.Numerics.Vector3(first + i % perRow * step, top - i / perRow * rowStep, 0f);
        for (int i = 0; i < cells.Count; i++)
        {
            bool used = i + offset < totalCount;
            cells[i].SetActive(used);
            if (used) cells[i].SendMessage(BindMessage, i + offset);
        }
    }

    public void RefreshCell(int index)
    {
        if (index < 0 || index >= cells.Count || index >= totalCount) return;
        cells[index].SendMessage(BindMessage, index);
    }
}
