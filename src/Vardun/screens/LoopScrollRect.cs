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

    private readonly List<GameObject> cells = new();

    public IReadOnlyList<GameObject> Cells => cells;

    public void RefillCells(int offset = 0)
    {
        while (cells.Count < totalCount && cellTemplate != null)
            cells.Add(cellTemplate.Instantiate(Transform));
        // one row, centred on the list
        float step = cellWidth + spacing, first = -(totalCount - 1) * step / 2f;
        for (int i = 0; i < cells.Count; i++)
            cells[i].Transform.LocalPosition = new System.Numerics.Vector3(first + i * step, 0f, 0f);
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
