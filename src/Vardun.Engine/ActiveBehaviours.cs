namespace Vardun.Engine;

/// <summary>
/// The behaviours whose enable hook has run, kept in update order (object creation, then
/// attachment), so the frame walks only those instead of every pooled, inactive one. A walk
/// runs over a copy taken when it begins; one enabled during the walk and ordered after the
/// walk's position is merged in, as a walk over all behaviours would have reached it.
/// </summary>
internal sealed class ActiveBehaviours
{
    private readonly List<MonoBehaviour> live = new();
    private readonly List<MonoBehaviour> lateAdds = new();
    private MonoBehaviour[] snapshot = new MonoBehaviour[256];
    private int snapshotCount;
    private bool changed;
    private int walking;
    private MonoBehaviour? cursor;
    private int snapIndex, lateIndex;
    private long attachLimit;

    public int Count => live.Count;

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
        int at = Find(live, mb);
        if (at >= 0) return;
        live.Insert(~at, mb);
        changed = true;
        if (walking > 0 && mb.attachOrder <= attachLimit && (cursor is null || Compare(mb, cursor) > 0))
        {
            int l = Find(lateAdds, mb);
            if (l < 0) lateAdds.Insert(~l, mb);
        }
    }

    public void Remove(MonoBehaviour mb)
    {
        int at = Find(live, mb);
        if (at < 0) return;
        live.RemoveAt(at);
        changed = true;
    }

    /// <summary>
    /// Starts a walk over what is attached up to <paramref name="attachedUpTo"/>; call
    /// <see cref="Next"/> until it gives null, then <see cref="EndWalk"/>.
    /// </summary>
    public void BeginWalk(long attachedUpTo)
    {
        attachLimit = attachedUpTo;
        if (changed)
        {
            if (snapshot.Length < live.Count) snapshot = new MonoBehaviour[Math.Max(live.Count, snapshot.Length * 2)];
            live.CopyTo(snapshot);
            Array.Clear(snapshot, live.Count, Math.Max(0, snapshotCount - live.Count));
            snapshotCount = live.Count;
            changed = false;
        }
        walking = 1;
        cursor = null;
        snapIndex = 0;
        lateIndex = 0;
        lateAdds.Clear();
    }

    public MonoBehaviour? Next()
    {
        MonoBehaviour? s = snapIndex < snapshotCount ? snapshot[snapIndex] : null;
        MonoBehaviour? l = lateIndex < lateAdds.Count ? lateAdds[lateIndex] : null;
        if (s is null && l is null) { cursor = null; return null; }
        MonoBehaviour next;
        if (l is null) { next = s!; snapIndex++; }
        else if (s is null) { next = l; lateIndex++; }
        else
        {
            int c = Compare(s, l);
            if (c <= 0) { next = s; snapIndex++; if (c == 0) lateIndex++; }
            else { next = l; lateIndex++; }
        }
        cursor = next;
        return next;
    }

    public void EndWalk()
    {
        walking = 0;
        cursor = null;
        lateAdds.Clear();
    }
}
