namespace Vardun.Engine;

/// <summary>
/// The registered colliders in registration order, each knowing its place. Taking one out
/// leaves a gap that is closed, order kept, before the next walk: units and shots come and go
/// all battle, and shifting the rest at every removal cost a walk over the list each time.
/// Their physics slots are kept alongside in the same order, for the step that reads only those.
/// </summary>
internal sealed class ColliderRoster
{
    private Collider[] items = new Collider[64];
    private int[] slots = new int[64];
    private int used, gaps;

    public int Count => used - gaps;

    public void Add(Collider c)
    {
        if (used == items.Length)
        {
            Array.Resize(ref items, used * 2);
            Array.Resize(ref slots, used * 2);
        }
        c.index = used;
        slots[used] = c.slot;
        items[used++] = c;
    }

    public void Remove(Collider c)
    {
        items[c.index] = null!;
        c.index = -1;
        gaps++;
    }

    /// <summary>Every registered collider, in registration order; nothing may register or leave during the walk.</summary>
    public ReadOnlySpan<Collider> All
    {
        get
        {
            if (gaps > 0) CloseGaps();
            return new ReadOnlySpan<Collider>(items, 0, used);
        }
    }

    /// <summary>The slots of <see cref="All"/>, in the same order.</summary>
    public ReadOnlySpan<int> Slots
    {
        get
        {
            if (gaps > 0) CloseGaps();
            return new ReadOnlySpan<int>(slots, 0, used);
        }
    }

    private void CloseGaps()
    {
        int n = 0;
        for (int i = 0; i < used; i++)
        {
            var c = items[i];
            if (c is null) continue;
            c.index = n;
            slots[n] = slots[i];
            items[n++] = c;
        }
        Array.Clear(items, n, used - n);
        used = n;
        gaps = 0;
    }
}
