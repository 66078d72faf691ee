/*
 * Checks which positions a LoopScrollRect binds to its cells when it is filled, refreshed and
 * dragged. MakeList builds a horizontal list with 100 wide cells and 20 spacing, so neighbouring
 * cells are 120 apart. Its prefab carries a Cell that records the index it is given, and the tests
 * compare that record with the list's own state.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class ScrollListTests
{
    private sealed class Cell : MonoBehaviour
    {
        /// <summary>
        /// Shared by the cells of a list, so it keeps the order of binding across them. MakeList
        /// replaces it to keep one test's indices out of the next.
        /// </summary>
        public static List<int> Bound = new();
        public int Index = -1;
        public void ScrollCellIndex(int idx) { Index = idx; Bound.Add(idx); }
    }

    private static LoopScrollRect MakeList(float width)
    {
        Cell.Bound = new List<int>();
        var canvas = MakeCanvas();
        var go = GameObject.Create("list", canvas.Transform);
        Place(go, Vector2.Zero, new Vector2(width, 200f));
        go.AddComponent<Image>();
        var list = go.AddComponent<LoopScrollRect>();
        list.CellSize = new Vector2(100f, 180f);
        list.Spacing = 20f;
        list.PrefabSource = new Prefab("UnitsItem", c => { c.AddComponent<Image>(); c.AddComponent<Cell>(); });
        return list;
    }

    [Fact]
    public void RefillBindsOnlyTheCellsThatFitInOrder()
    {
        using var host = new HeadlessHost();
        var list = MakeList(width: 300f);
        list.TotalCount = 6;

        list.RefillCells(0);

        // 300 wide at a 120 step: 3 cells show, one more is kept for scrolling
        Assert.Equal(new[] { 0, 1, 2, 3 }, Cell.Bound);
        Assert.Equal(4, list.Cells.Count);
        Assert.Equal(new Vector2(120f, 0f), RectTransform.Of(list.Cells[1]).AnchoredPosition);
    }

    [Fact]
    public void ShortListMakesOneCellPerEntryAndRefreshRebindsOnePosition()
    {
        using var host = new HeadlessHost();
        // There is room for ten cells at a step of 120, but six entries make six cells.
        var list = MakeList(width: 1200f);
        list.TotalCount = 6;
        list.RefillCells(0);
        Cell.Bound.Clear();

        list.RefreshCell(4);
        // Position 9 is past the last entry, so nothing is bound and no error is raised.
        list.RefreshCell(9);

        Assert.Equal(6, list.Cells.Count);
        Assert.Equal(new[] { 4 }, Cell.Bound);
    }

    [Fact]
    public void DraggingPastACellRebindsFromTheNextPosition()
    {
        using var host = new HeadlessHost();
        var list = MakeList(width: 300f);
        list.TotalCount = 10;
        list.RefillCells(0);
        Cell.Bound.Clear();
        var es = EventSystem.Current;

        es.ProcessPointer(0, PointerPhase.Down, At(100f, 0f));
        es.ProcessPointer(0, PointerPhase.Move, At(80f, 0f));
        // The pointer has now gone from 100 to -30, which is 130 to the left and just over one
        // step. The first index becomes 1 and the four cells are bound again, once.
        es.ProcessPointer(0, PointerPhase.Move, At(-30f, 0f));
        es.ProcessPointer(0, PointerPhase.Up, At(-30f, 0f));

        Assert.Equal(1, list.FirstIndex);
        Assert.Equal(new[] { 1, 2, 3, 4 }, Cell.Bound);
        Assert.Equal(new[] { 1, 2, 3, 4 }, list.Cells.Select(c => c.GetComponent<Cell>()!.Index));
    }
}
