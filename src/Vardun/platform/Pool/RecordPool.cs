using Vardun.Engine;

namespace Vardun.Platform.Pool;

/// <summary>
/// Reusable plain records of one type. Get returns a waiting record or a new one; Release takes
/// one back (a record made elsewhere is welcome too). Records implementing <see cref="IPoolable"/>
/// are told on both.
/// </summary>
public sealed class RecordPool<T> where T : class, new()
{
    private readonly Stack<T> free = new();
    private readonly HashSet<T> waiting = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> handedOut = new(ReferenceEqualityComparer.Instance);

    public int CountSpawned => handedOut.Count;
    public int CountDespawned => free.Count;

    public T Get()
    {
        var item = free.Count > 0 ? free.Pop() : new T();
        waiting.Remove(item);
        handedOut.Add(item);
        if (item is IPoolable p) Notify(p, true);
        return item;
    }

    public void Release(T? item)
    {
        if (item == null) return;
        if (!waiting.Add(item))
        {
            Log.Warning($"{typeof(T).Name} released twice to its pool");
            return;
        }
        handedOut.Remove(item);
        if (item is IPoolable p) Notify(p, false);
        free.Push(item);
    }

    public void Clear()
    {
        free.Clear();
        waiting.Clear();
        handedOut.Clear();
    }

    private static void Notify(IPoolable p, bool spawn)
    {
        try { if (spawn) p.OnSpawn(); else p.OnDespawn(); }
        catch (Exception e) { Log.Error($"{(spawn ? "OnSpawn" : "OnDespawn")} of {typeof(T).Name} failed: {e}"); }
    }
}
