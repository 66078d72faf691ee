using Raylib_cs;

namespace Vardun.Desktop.UiRender;

/// <summary>
/// An order to draw the widget list in that needs fewer texture changes: a widget may move ahead
/// of earlier ones it does not overlap, so the six cards' frames go out as one draw, their
/// pictures as the next, their prices as the next. Overlapping widgets keep their order, so the
/// picture is the same. Software GL pays for every change of texture.
/// </summary>
public sealed class UiBatchOrder
{
    private Rectangle[] bounds = new Rectangle[128];
    private int[] keys = new int[128];
    private int[] drawOf = new int[128];
    private int[] drawKey = new int[128];
    private long[] order = new long[128];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Adds the next widget: its texture (or any key that must not share a draw with others) and where it may paint.</summary>
    public void Add(int key, Rectangle where)
    {
        if (count == bounds.Length)
        {
            int size = count * 2;
            Array.Resize(ref bounds, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref drawOf, size);
            Array.Resize(ref drawKey, size);
            Array.Resize(ref order, size);
        }
        bounds[count] = where;
        keys[count] = key;
        count++;
    }

    /// <summary>
    /// Sorts the widgets added and gives their places in the list, to draw in this order. Each
    /// widget joins the latest draw of its texture that comes after every draw holding a widget
    /// it overlaps, or else opens a draw of its own at the end; so there are never more draws
    /// than in the list's own order.
    /// </summary>
    public ReadOnlySpan<long> Sorted()
    {
        int draws = 0;
        for (int i = 0; i < count; i++)
        {
            int after = -1;
            var b = bounds[i];
            for (int j = 0; j < i; j++)
                if (drawOf[j] > after && Overlap(b, bounds[j])) after = drawOf[j];
            int joined = -1;
            for (int d = draws - 1; d >= Math.Max(after, 0); d--)
            {
                if (drawKey[d] != keys[i]) continue;
                joined = d;
                break;
            }
            if (joined < 0)
            {
                joined = draws++;
                drawKey[joined] = keys[i];
            }
            drawOf[i] = joined;
            order[i] = (long)joined << 32 | (uint)i;
        }
        Array.Sort(order, 0, count);
        for (int i = 0; i < count; i++) order[i] &= uint.MaxValue;
        return order.AsSpan(0, count);
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
