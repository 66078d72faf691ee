using Vardun.Engine;

namespace Vardun.Platform.Pool;

/// <summary>The instances of one template: those handed out and those waiting.</summary>
internal sealed class PrefabPool
{
    private readonly Stack<PooledInstance> free = new();
    private readonly HashSet<PooledInstance> spawned = new();
    private readonly Stack<PooledInstance> unborn = new();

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

    /// <summary>Instances made ahead and not yet born, taken when none waits.</summary>
    public int CountUnborn => unborn.Count;

    public PooledInstance? TakeUnborn() => unborn.Count > 0 ? unborn.Pop() : null;

    /// <summary>Makes instances ahead until the pool has <paramref name="count"/> in all; false when the template cannot make them ahead.</summary>
    public bool Reserve(int count)
    {
        int have = CountSpawned + CountDespawned + unborn.Count;
        if (have >= count) return true;
        int want = count - have;
        // room for all of them, so taking them out and back never grows a table
        spawned.EnsureCapacity(count);
        free.EnsureCapacity(count);
        var made = new PooledInstance[want];
        for (int i = 0; i < want; i++)
        {
            var u = Prefab.MakeAhead();
            if (u == null)
            {
                for (int j = 0; j < i; j++) made[j].Unborn?.Forsake();
                Log.Warning($"ObjectPool: {Prefab.Name} cannot be made ahead; its instances are made when needed");
                return false;
            }
            made[i] = new PooledInstance(this, u);
        }
        // the first made is handed out first
        for (int i = want - 1; i >= 0; i--) unborn.Push(made[i]);
        return true;
    }

    public void CollectInstances(List<GameObject> into)
    {
        foreach (var i in spawned) if (i.Alive) into.Add(i.GameObject);
        foreach (var i in free) if (i.Alive) into.Add(i.GameObject);
        foreach (var i in unborn) into.Add(i.GameObject);
    }

    public void CollectUnborn(List<GameObject> into)
    {
        foreach (var i in unborn) into.Add(i.GameObject);
    }

    public void MarkSpawned(PooledInstance i) => spawned.Add(i);

    public void MarkFree(PooledInstance i)
    {
        spawned.Remove(i);
        free.Push(i);
    }

    public void Forget(PooledInstance i) => spawned.Remove(i);
}
