using System.Collections;

namespace Vardun.Platform;

/// <summary>
/// A list that is added to at the back and taken from at the front, oldest first, without
/// shifting what stays; it grows when full unless told to drop its oldest instead.
/// </summary>
public sealed class Ring<T> : IReadOnlyList<T>
{
    private T[] items = new T[8];
    private int head;

    public int Count { get; private set; }

    public T this[int index] =>
        (uint)index < (uint)Count ? items[(head + index) & (items.Length - 1)] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        if (Count == items.Length) Grow();
        items[(head + Count) & (items.Length - 1)] = item;
        Count++;
    }

    /// <summary>Adds, first taking out the oldest when <paramref name="limit"/> are already held.</summary>
    public void Add(T item, int limit)
    {
        while (Count >= Math.Max(1, limit)) TryTakeFirst(out _);
        Add(item);
    }

    public bool TryTakeFirst(out T item)
    {
        if (Count == 0)
        {
            item = default!;
            return false;
        }
        item = items[head];
        items[head] = default!;
        head = (head + 1) & (items.Length - 1);
        Count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(items);
        head = 0;
        Count = 0;
    }

    /// <summary>Makes room for <paramref name="capacity"/> items ahead; what it holds stays as it is.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > items.Length) Resize((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity));
    }

    private void Grow() => Resize(items.Length * 2);

    private void Resize(int size)
    {
        var bigger = new T[size];
        for (int i = 0; i < Count; i++) bigger[i] = items[(head + i) & (items.Length - 1)];
        items = bigger;
        head = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
