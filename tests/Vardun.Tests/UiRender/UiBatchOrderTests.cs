/*
 * Checks that the batcher groups widgets by texture key to save draws, yet keeps overlapping
 * widgets in the order they were added. Two tests use fixed layouts; the third states both rules
 * for random lists.
 */
using CsCheck;
using Raylib_cs;
using Vardun.Desktop.UiRender;

namespace Vardun.Tests.UiRender;

public class UiBatchOrderTests
{
    private const int Frame = 1, Picture = 2, Letters = 3;

    [Fact]
    public void SixCardsGoOutAsOneDrawPerTexture()
    {
        var batches = new UiBatchOrder();
        for (int card = 0; card < 6; card++)
        {
            // Steps of 110 with frames 100 wide leave gaps, so cards never overlap and may be
            // regrouped freely.
            float x = card * 110f;
            batches.Add(Frame, new Rectangle(x, 600, 100, 120));
            batches.Add(Picture, new Rectangle(x + 10, 610, 80, 80));
            batches.Add(Letters, new Rectangle(x + 20, 690, 60, 24));
        }
        // Sorted returns positions in the order of adding, and each card adds its three keys in
        // turn: position 7 gives 7 % 3 + 1 = 2, a picture.
        var keys = batches.Sorted().ToArray().Select(i => (int)(i % 3) + 1).ToArray();
        Assert.Equal(Enumerable.Repeat(Frame, 6).Concat(Enumerable.Repeat(Picture, 6)).Concat(Enumerable.Repeat(Letters, 6)), keys);
    }

    [Fact]
    public void AWidgetNeverMovesAheadOfOneItCovers()
    {
        // a frame, a picture on it, and a second frame over the picture: all three stay in order
        var batches = new UiBatchOrder();
        batches.Add(Frame, new Rectangle(0, 0, 100, 100));
        batches.Add(Picture, new Rectangle(10, 10, 50, 50));
        // Covers the picture between 40 and 60, so it may not join the first frame's draw.
        batches.Add(Frame, new Rectangle(40, 40, 100, 100));
        Assert.Equal(new long[] { 0, 1, 2 }, batches.Sorted().ToArray());
    }

    [Fact]
    public void AnyListKeepsEveryOverlappingPairInOrderAndNeverNeedsMoreDraws()
    {
        var widget = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 300], Gen.Int[0, 300], Gen.Int[0, 120], Gen.Int[0, 120],
            (key, x, y, w, h) => (key, rect: new Rectangle(x, y, w, h)));
        widget.Array[0, 60].Sample(list =>
        {
            var batches = new UiBatchOrder();
            foreach (var (key, rect) in list) batches.Add(key, rect);
            var order = batches.Sorted().ToArray().Select(i => (int)i).ToArray();
            // Every index must come back exactly once, with none lost or doubled.
            Assert.Equal(Enumerable.Range(0, list.Length), order.Order());
            // Inverts the order: place[i] is the position at which widget i is drawn.
            var place = new int[list.Length];
            for (int p = 0; p < order.Length; p++) place[order[p]] = p;
            for (int i = 0; i < list.Length; i++)
                for (int j = i + 1; j < list.Length; j++)
                    if (Overlap(list[i].rect, list[j].rect)) Assert.True(place[i] < place[j], $"{i} and {j} overlap but swapped");
            Assert.True(Runs(order.Select(i => list[i].key)) <= Runs(list.Select(w => w.key)));
        });
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Counts stretches of equal keys, one draw each: 1, 1, 2, 1 gives 3, and an empty list 0.
    /// </summary>
    private static int Runs(IEnumerable<int> keys)
    {
        int runs = 0, last = int.MinValue;
        foreach (int k in keys)
        {
            if (k != last) runs++;
            last = k;
        }
        return runs;
    }
}
