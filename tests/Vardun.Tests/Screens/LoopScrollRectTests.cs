/*
 * Checks how the scroll list creates, binds, places and reuses its cells. MakeList builds a list
 * whose template carries a recording Cell; the tests then refill or refresh it and compare the
 * recorded indices and the cells with what they expect.
 */
using System.Numerics;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Xunit;

namespace Vardun.Tests.Screens;

public class LoopScrollRectTests
{
    private sealed class Cell : MonoBehaviour
    {
        /// <summary>
        /// Shared by all cells, so it records the order of binding across the list. MakeList
        /// replaces it, which keeps one test's entries out of the next.
        /// </summary>
        public static List<int> Bound = new();
        public int Index = -1;
        /// <summary>
        /// The tests do not call this themselves; it runs when the list binds a cell to an entry.
        /// </summary>
        public void ScrollCellIndex(int idx) { Index = idx; Bound.Add(idx); }
    }

    private static LoopScrollRect MakeList(int count)
    {
        Cell.Bound = new List<int>();
        var list = new GameObject("list").AddComponent<LoopScrollRect>();
        list.cellWidth = 100f;
        list.spacing = 20f;
        list.cellTemplate = new Prefab("UnitsItem", c => c.AddComponent<Cell>());
        list.totalCount = count;
        return list;
    }

    [Fact]
    public void RefillMakesOneCellPerEntryBoundInOrderAndCentredInOneRow()
    {
        using var host = new HeadlessHost();
        var list = MakeList(4);

        list.RefillCells(0);

        Assert.Equal(new[] { 0, 1, 2, 3 }, Cell.Bound);
        Assert.Equal(new[] { 0, 1, 2, 3 }, list.Cells.Select(c => c.GetComponent<Cell>()!.Index));
        // a 120 step around the middle: -180, -60, 60, 180
        Assert.Equal(new[] { -180f, -60f, 60f, 180f }, list.Cells.Select(c => c.Transform.LocalPosition.X));
        Assert.All(list.Cells, c => Assert.Equal(0f, c.Transform.LocalPosition.Y));
    }

    [Fact]
    public void RefillAgainReusesTheCells()
    {
        using var host = new HeadlessHost();
        var list = MakeList(3);
        list.RefillCells(0);
        // Copied before the second refill, so the comparison is against the cells as they were
        // then.
        var first = list.Cells.ToArray();
        Cell.Bound.Clear();

        list.RefillCells(0);

        Assert.Equal(first, list.Cells);
        Assert.Equal(new[] { 0, 1, 2 }, Cell.Bound);
    }

    [Fact]
    public void RefreshRebindsOnePositionAndIgnoresOnesOutsideTheList()
    {
        using var host = new HeadlessHost();
        var list = MakeList(6);
        list.RefillCells(0);
        Cell.Bound.Clear();

        // Six entries give positions 0 to 5. Positions 9 and -1 must neither throw, nor bind, nor
        // add a cell.
        list.RefreshCell(4);
        list.RefreshCell(9);
        list.RefreshCell(-1);

        Assert.Equal(6, list.Cells.Count);
        Assert.Equal(new[] { 4 }, Cell.Bound);
    }
}
