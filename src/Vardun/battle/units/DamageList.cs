using System.Collections;

namespace Tovik.Data;

/// <summary>
/// Damage waiting to be shown, oldest first. A unit under heavy fire takes hits faster than it
/// shows numbers, so the oldest is taken from a ring instead of shifting a growing list.
/// </summary>
public sealed class DamageList : IReadOnlyList<DamageHp>
{
    private DamageHp?[] items = new DamageHp?[8];
    private int head;

    public int Count { get; private set; }

    public DamageHp this[int index] =>
        (uint)index < (uint)Count ? items[(head + index) & (items.Length - 1)]! : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(DamageHp hp)
    {
        if (Count == items.Length) Grow();
        items[(head + Count) & (items.Length - 1)] = hp;
        Count++;
    }

    /// <summary>Takes the oldest record out; none when empty.</summary>
    public DamageHp? TakeFirst()
    {
        if (Count == 0) return null;
        var first = items[head];
        items[head] = null;
        head = (head + 1) & (items.Length - 1);
        Count--;
        return first;
    }

    public void Clear()
    {
        Array.Clear(items);
        head = 0;
        Count = 0;
    }

    private void Grow()
    {
        var bigger = new DamageHp?[items.Length * 2];
        for (int i = 0; i < Count; i++) bigger[i] = items[(head + i) & (items.Length - 1)];
        items = bigger;
        head = 0;
    }

    public IEnumerator<DamageHp> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
