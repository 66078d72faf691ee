/*
 * Holds one template's waiting instances on a stack, so the last one returned goes out first, and
 * the handed-out ones in a set. Destroyed instances can linger in either until a count or TakeFree
 * drops them.
 */
using Vardun.Engine;

namespace Vardun.Platform.Pool;

/// <summary>The instances of one template: those handed out and those waiting.</summary>
internal sealed class PrefabPool
{
    private readonly Stack<PooledInstance> free = new();
    private readonly HashSet<PooledInstance> spawned = new();

    public PrefabPool(Prefab prefab) => Prefab = prefab;

    public Prefab Prefab { get; }

    public int CountSpawned { get { spawned.RemoveWhere(static i => !i.Alive); return spawned.Count; } }

    public int CountDespawned
    {
        get
        {
            if (free.Any(static i => !i.Alive))
            {
                // Where lists the stack from the top, so Reverse is needed for the pushes to
                // restore the same order.
                var alive = free.Where(static i => i.Alive).Reverse().ToArray();
                free.Clear();
                foreach (var i in alive) free.Push(i);
            }
            return free.Count;
        }
    }

    /// <summary>
    /// This is the live set, not a copy: taking an instance back changes it, so copy it before such
    /// a loop.
    /// </summary>
    public IEnumerable<PooledInstance> Spawned => spawned;

    /// <summary>A waiting instance that still exists, or none.</summary>
    public PooledInstance? TakeFree(Action<PooledInstance> forget)
    {
        while (free.Count > 0)
        {
            var i = free.Pop();
            if (i.Alive) return i;
            // The instance is already off the stack; the callback lets the caller drop its own
            // record too.
            forget(i);
        }
        return null;
    }

    public void MarkSpawned(PooledInstance i) => spawned.Add(i);

    public void MarkFree(PooledInstance i)
    {
        spawned.Remove(i);
        free.Push(i);
    }

    public void Forget(PooledInstance i) => spawned.Remove(i);
}
