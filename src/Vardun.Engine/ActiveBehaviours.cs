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

    // An entry's update order, kept beside it so that merging and compacting never read the
    // behaviour or its object.
    private readonly struct Key(int creation, long attach)
    {
        public readonly int Creation = creation;
        public readonly long Attach = attach;
    }

    private readonly int id;
    private MonoBehaviour?[] items = new MonoBehaviour?[256];
    private bool[] on = new bool[256];
    private Key[] keys = new Key[256];
    // Each listed behaviour holds a handle, and the handle's entry holds its place: moving an
    // entry rewrites the place, not the behaviour.
    private int[] handleAt = new int[256];
    private int[] placeOf = new int[256];
    private int[] freeHandles = new int[64];
    private int handlesMade, freeCount;
    private int used, count, stale;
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

    private static Key KeyOf(MonoBehaviour mb) => new(mb.GameObject.creationOrder, mb.attachOrder);

    private static int Compare(in Key a, in Key b)
    {
        int c = a.Creation.CompareTo(b.Creation);
        return c != 0 ? c : a.Attach.CompareTo(b.Attach);
    }

    private static int Compare(MonoBehaviour a, MonoBehaviour b) => Compare(KeyOf(a), KeyOf(b));

    private static int Find(List<MonoBehaviour> list, MonoBehaviour mb)
    {
        var key = KeyOf(mb);
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = Compare(KeyOf(list[mid]), key);
            if (c == 0) return mid;
            if (c < 0) lo = mid + 1; else hi = mid - 1;
        }
        return ~lo;
    }

    private int NewHandle()
    {
        if (freeCount > 0) return freeHandles[--freeCount];
        if (handlesMade == placeOf.Length) Array.Resize(ref placeOf, placeOf.Length * 2);
        return handlesMade++;
    }

    private void FreeHandle(int handle)
    {
        if (freeCount == freeHandles.Length) Array.Resize(ref freeHandles, freeHandles.Length * 2);
        freeHandles[freeCount++] = handle;
    }

    public void Add(MonoBehaviour mb)
    {
        ref int slot = ref SlotOf(mb);
        if (slot >= 0)
        {
            int at = placeOf[slot];
            if (on[at]) return;
            on[at] = true;
            stale--;
            count++;
            return;
        }
        if (slot == MonoBehaviour.Pending) return;
        int p = Find(pending, mb);
        if (p >= 0) return;
        pending.Insert(~p, mb);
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
            int at = placeOf[slot];
            if (!on[at]) return;
            on[at] = false;
            stale++;
            count--;
            return;
        }
        if (slot != MonoBehaviour.Pending) return;
        int p = Find(pending, mb);
        if (p >= 0) pending.RemoveAt(p);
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
        if (stale > count + SlackBeforeCompaction) Compact();
        if (pending.Count > 0) MergePending();
        walking = true;
        cursorAt = CursorNone;
        index = 0;
        lateIndex = 0;
        lateAdds.Clear();
    }

    private void MoveEntry(int from, int to)
    {
        items[to] = items[from];
        on[to] = on[from];
        keys[to] = keys[from];
        int h = handleAt[from];
        handleAt[to] = h;
        placeOf[h] = to;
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
            Array.Resize(ref keys, size);
            Array.Resize(ref handleAt, size);
        }
        int i = used - 1, w = used + add - 1;
        for (int p = add - 1; p >= 0; w--)
        {
            var mb = pending[p];
            var key = KeyOf(mb);
            if (i >= 0 && Compare(keys[i], key) > 0)
            {
                MoveEntry(i, w);
                i--;
            }
            else
            {
                int h = NewHandle();
                items[w] = mb;
                on[w] = true;
                keys[w] = key;
                handleAt[w] = h;
                placeOf[h] = w;
                SlotOf(mb) = h;
                p--;
            }
        }
        used += add;
        pending.Clear();
    }

    // Drops the cleared entries, keeping the order of the others.
    private void Compact()
    {
        int n = 0;
        for (int i = 0; i < used; i++)
        {
            if (!on[i])
            {
                SlotOf(items[i]!) = MonoBehaviour.NotListed;
                FreeHandle(handleAt[i]);
                continue;
            }
            if (n != i) MoveEntry(i, n);
            n++;
        }
        Array.Clear(items, n, used - n);
        used = n;
        stale = 0;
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
                // the objects a walk reaches are cold: ask for the one after next while this one runs
                if (i + 2 < used) Prefetch(items[i + 2]);
            }
            else mb = NextWithLateAdds()!;
            if (mb.started && mb.enabledHookState) THook.Call(mb);
        }
    }

    // A hint only: should the collector move the object meanwhile, the stale address costs
    // nothing, as a prefetch never faults.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Prefetch(object? o)
    {
        if (!System.Runtime.Intrinsics.X86.Sse.IsSupported) return;
        byte* p = (byte*)Unsafe.As<object?, nint>(ref o);
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(p);
    }

    private MonoBehaviour? NextWithLateAdds()
    {
        int k = index;
        while (k < used && !on[k]) k++;
        MonoBehaviour? s = k < used ? items[k] : null;
        MonoBehaviour l = lateAdds[lateIndex];
        if (s is not null && Compare(keys[k], KeyOf(l)) <= 0)
        {
            index = k + 1;
            cursorAt = CursorInItems;
            if (ReferenceEquals(s, l)) lateIndex++;
            return s;
        }
        lateIndex++;
        cursorAt = CursorInLateAdds;
        var lateKey = KeyOf(l);
        while (index < k && Compare(keys[index], lateKey) < 0) index++;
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
