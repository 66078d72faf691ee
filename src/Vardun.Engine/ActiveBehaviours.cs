using System.Runtime.CompilerServices;

namespace Vardun.Engine;

/// <summary>
/// The behaviours whose enable hook has run, kept in update order (object creation, then
/// attachment), so the frame walks only those instead of every pooled, inactive one.
/// Switching off only clears an entry's mark and switching the same behaviour on again sets it,
/// so pooled objects going in and out cost no list shifting; new entries wait in a small sorted
/// list and are merged in when the next walk begins, and cleared entries are dropped once they
/// outnumber the live ones. A walk sees an entry switched on behind its position and skips
/// one switched off ahead of it, as a walk over all behaviours would; entries attached after
/// the walk began wait for the next one.
/// </summary>
internal sealed class ActiveBehaviours
{
    private const int SlackBeforeCompaction = 64;

    private readonly int id;
    private MonoBehaviour?[] items = new MonoBehaviour?[256];
    private bool[] on = new bool[256];
    private int used, count, stale;
    private MonoBehaviour?[] spareItems = new MonoBehaviour?[256];
    private bool[] spareOn = new bool[256];
    private readonly List<MonoBehaviour> pending = new();
    private readonly List<MonoBehaviour> lateAdds = new();
    private bool walking;
    // where the cursor is kept, not the cursor itself: Next runs for every behaviour every frame
    private const int CursorNone = 0, CursorInItems = 1, CursorInLateAdds = 2;
    private int cursorAt;
    private int index, lateIndex;
    private long attachLimit;

    /// <param name="id">Which of the behaviour's four list slots this list uses (0 to 3).</param>
    public ActiveBehaviours(int id) => this.id = id;

    public int Count => count;

    private ref int SlotOf(MonoBehaviour mb)
    {
        switch (id)
        {
            case 0: return ref mb.slot0;
            case 1: return ref mb.slot1;
            case 2: return ref mb.slot2;
            default: return ref mb.slot3;
        }
    }

    private static int Compare(MonoBehaviour a, MonoBehaviour b)
    {
        int c = a.GameObject.creationOrder.CompareTo(b.GameObject.creationOrder);
        return c != 0 ? c : a.attachOrder.CompareTo(b.attachOrder);
    }

    private static int Find(List<MonoBehaviour> list, MonoBehaviour mb)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = Compare(list[mid], mb);
            if (c == 0) return mid;
            if (c < 0) lo = mid + 1; else hi = mid - 1;
        }
        return ~lo;
    }

    public void Add(MonoBehaviour mb)
    {
        ref int slot = ref SlotOf(mb);
        if (slot >= 0)
        {
            if (on[slot]) return;
            on[slot] = true;
            stale--;
            count++;
            return;
        }
        if (slot == MonoBehaviour.Pending) return;
        int at = Find(pending, mb);
        if (at >= 0) return;
        pending.Insert(~at, mb);
        slot = MonoBehaviour.Pending;
        count++;
        if (walking && mb.attachOrder <= attachLimit && (Cursor is not { } cursor || Compare(mb, cursor) > 0))
        {
            int l = Find(lateAdds, mb);
            if (l < 0) lateAdds.Insert(~l, mb);
        }
    }

    public void Remove(MonoBehaviour mb)
    {
        ref int slot = ref SlotOf(mb);
        if (slot >= 0)
        {
            if (!on[slot]) return;
            on[slot] = false;
            stale++;
            count--;
            return;
        }
        if (slot != MonoBehaviour.Pending) return;
        int at = Find(pending, mb);
        if (at >= 0) pending.RemoveAt(at);
        slot = MonoBehaviour.NotListed;
        count--;
    }

    /// <summary>
    /// Starts a walk over what is attached up to <paramref name="attachedUpTo"/>; call
    /// <see cref="Next"/> until it gives null, then <see cref="EndWalk"/>.
    /// </summary>
    public void BeginWalk(long attachedUpTo)
    {
        attachLimit = attachedUpTo;
        bool compact = stale > count + SlackBeforeCompaction;
        if (compact) Rebuild(true);
        else if (pending.Count > 0) MergePending();
        walking = true;
        cursorAt = CursorNone;
        index = 0;
        lateIndex = 0;
        lateAdds.Clear();
    }

    // Merges the waiting entries in from the back, moving only the entries that come after the
    // first of them: new entries are mostly the newest objects, which go at the very end.
    private void MergePending()
    {
        int add = pending.Count;
        if (items.Length < used + add)
        {
            int size = Math.Max(used + add, items.Length * 2);
            Array.Resize(ref items, size);
            Array.Resize(ref on, size);
        }
        int i = used - 1, w = used + add - 1;
        for (int p = add - 1; p >= 0; w--)
        {
            var mb = i >= 0 ? items[i]! : null;
            if (mb is not null && Compare(mb, pending[p]) > 0)
            {
                items[w] = mb;
                on[w] = on[i];
                SlotOf(mb) = w;
                i--;
            }
            else
            {
                items[w] = pending[p];
                on[w] = true;
                SlotOf(pending[p]) = w;
                p--;
            }
        }
        used += add;
        pending.Clear();
    }

    // Merges the waiting entries in, in order; dropping the cleared ones when compacting.
    private void Rebuild(bool compact)
    {
        int size = used + pending.Count;
        if (spareItems.Length < size)
        {
            spareItems = new MonoBehaviour?[Math.Max(size, spareItems.Length * 2)];
            spareOn = new bool[spareItems.Length];
        }
        var toItems = spareItems;
        var toOn = spareOn;
        int n = 0, p = 0;
        for (int i = 0; i < used; i++)
        {
            var mb = items[i]!;
            while (p < pending.Count && Compare(pending[p], mb) < 0) Place(pending[p++], true, toItems, toOn, ref n);
            if (!on[i] && compact) { SlotOf(mb) = MonoBehaviour.NotListed; continue; }
            Place(mb, on[i], toItems, toOn, ref n);
        }
        while (p < pending.Count) Place(pending[p++], true, toItems, toOn, ref n);
        pending.Clear();
        if (compact) stale = 0;

        Array.Clear(items, 0, used);
        spareItems = items;
        spareOn = on;
        items = toItems;
        on = toOn;
        used = n;
        if (spareItems.Length < items.Length)
        {
            spareItems = new MonoBehaviour?[items.Length];
            spareOn = new bool[items.Length];
        }
    }

    private void Place(MonoBehaviour mb, bool isOn, MonoBehaviour?[] toItems, bool[] toOn, ref int n)
    {
        toItems[n] = mb;
        toOn[n] = isOn;
        SlotOf(mb) = n;
        n++;
    }

    // Everything in items before index lies behind the cursor. Entries switched off are looked
    // past, not consumed: one switched on again ahead of the cursor is still to come.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public MonoBehaviour? Next()
    {
        // most walks see no late additions: a plain scan of the marks
        if (lateIndex == lateAdds.Count)
        {
            int i = index;
            while (i < used && !on[i]) i++;
            if (i >= used) { cursorAt = CursorNone; return null; }
            index = i + 1;
            cursorAt = CursorInItems;
            return items[i];
        }
        return NextWithLateAdds();
    }

    /// <summary>
    /// Calls the hook on every started, active and enabled entry still to come, as a loop over
    /// <see cref="Next"/> would. A hook that throws leaves the walk just after its behaviour, so
    /// calling this again goes on from there.
    /// </summary>
    /// <remarks>
    /// An entry whose enable hook state is set is awake, enabled, active and not destroyed (the
    /// world clears it whenever one of those stops), so the check reads the behaviour alone and
    /// not its object. Hooks only flip marks and queue entries during a walk; the arrays are
    /// swapped or grown only when a walk begins, so they are held in locals here.
    /// </remarks>
    public void CallRest<THook>() where THook : struct, IHookCall
    {
        var items = this.items;
        var on = this.on;
        int used = this.used;
        while (true)
        {
            MonoBehaviour mb;
            if (lateIndex == lateAdds.Count)
            {
                int i = index;
                while (i < used && !on[i]) i++;
                if (i >= used) { cursorAt = CursorNone; return; }
                index = i + 1;
                cursorAt = CursorInItems;
                mb = items[i]!;
            }
            else mb = NextWithLateAdds()!;
            if (mb.started && mb.enabledHookState) THook.Call(mb);
        }
    }

    private MonoBehaviour? NextWithLateAdds()
    {
        int k = index;
        while (k < used && !on[k]) k++;
        MonoBehaviour? s = k < used ? items[k] : null;
        MonoBehaviour l = lateAdds[lateIndex];
        if (s is not null && Compare(s, l) <= 0)
        {
            index = k + 1;
            cursorAt = CursorInItems;
            if (ReferenceEquals(s, l)) lateIndex++;
            return s;
        }
        lateIndex++;
        cursorAt = CursorInLateAdds;
        while (index < k && Compare(items[index]!, l) < 0) index++;
        return l;
    }

    /// <summary>The entry the walk gave last: the one before index, or before lateIndex.</summary>
    public MonoBehaviour? Cursor => cursorAt switch
    {
        CursorInItems => items[index - 1],
        CursorInLateAdds => lateAdds[lateIndex - 1],
        _ => null,
    };

    public void EndWalk()
    {
        walking = false;
        cursorAt = CursorNone;
        lateAdds.Clear();
    }
}
