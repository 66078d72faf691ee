using System.Numerics;
using Vardun.Engine;

namespace Vardun.Platform.Pool;

/// <summary>
/// Instances of templates, handed out and taken back instead of created and destroyed. A taken-back
/// instance keeps its components and their state; it is deactivated where it stands and placed
/// again on its next hand-out. Instances destroyed by anyone else simply leave the pool.
/// Delayed take-backs count game seconds, so a pause holds them.
/// </summary>
public static class ObjectPool
{
    // each world has its own pools
    private static ObjectPools Pools => World.Current.Service<ObjectPools>();

    public static GameObject? Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) => Pools.Spawn(prefab, position, rotation, parent);
    public static GameObject? Spawn(Prefab prefab, Vector3 position, Quaternion rotation, GameObject? parent) =>
        Pools.Spawn(prefab, position, rotation, parent == null ? null : parent.Transform);

    /// <summary>
    /// Takes an instance back now, or after <paramref name="delay"/> game seconds (the earliest
    /// asked for wins). An object the pool did not hand out is destroyed.
    /// </summary>
    public static bool Despawn(GameObject? go, float delay = 0f) => Pools.Despawn(go, delay);
    public static bool IsSpawned(GameObject? go) => Pools.IsSpawned(go);
    /// <summary>
    /// Makes instances ahead until <paramref name="count"/> of the template wait, each handed out and
    /// taken back once in the same frame; what a level load does so that the first busy seconds take
    /// instances rather than make them. Only for templates whose hand-out touches nothing but themselves.
    /// </summary>
    public static void Preload(Prefab prefab, int count) => Pools.Preload(prefab, count);
    /// <summary>
    /// Makes instances ahead until the template's pool holds <paramref name="count"/> in all. Unlike
    /// <see cref="Preload"/> this runs no hook and changes no order: an instance made ahead is born at
    /// the hand-out that would have made a fresh one, exactly as that one would have been made.
    /// For any template whose factory only assembles its instance.
    /// </summary>
    public static void Reserve(Prefab prefab, int count) => Pools.Reserve(prefab, count);
    /// <summary>Instances of the template made ahead and not yet born.</summary>
    public static int CountReserved(Prefab prefab) => Pools.CountReserved(prefab);
    /// <summary>Adds the roots of every instance of the template to <paramref name="into"/>: handed out, waiting and made ahead.</summary>
    public static void CollectInstances(Prefab prefab, List<GameObject> into) => Pools.CollectInstances(prefab, into);
    /// <summary>The instances made ahead that are not born yet: none of them has lived.</summary>
    public static void CollectUnborn(Prefab prefab, List<GameObject> into) => Pools.CollectUnborn(prefab, into);
    /// <summary>Whether the pool made this object (handed out or waiting).</summary>
    public static bool IsPooled(GameObject? go) => Pools.IsPooled(go);
    public static int CountSpawned(Prefab prefab) => Pools.CountSpawned(prefab);
    public static int CountDespawned(Prefab prefab) => Pools.CountDespawned(prefab);
    public static int CountSpawned() => Pools.CountSpawned();
    public static int CountDespawned() => Pools.CountDespawned();
    /// <summary>Instances the pool still keeps a record of, living or not yet forgotten.</summary>
    internal static int Tracked => Pools.Tracked;
    /// <summary>Takes back every instance that is out, of every template.</summary>
    public static void DespawnAll() => Pools.DespawnAll();
    /// <summary>The pass of delayed take-backs; run once per frame by <see cref="PoolDriver"/>.</summary>
    public static void Tick() => Pools.Tick();

    // ---- plain records ----

    public static T Get<T>() where T : class, new() => World.Current.Service<RecordPool<T>>().Get();
    public static void Release<T>(T? item) where T : class, new() => World.Current.Service<RecordPool<T>>().Release(item);
    public static int CountSpawned<T>() where T : class, new() => World.Current.Service<RecordPool<T>>().CountSpawned;
    public static int CountDespawned<T>() where T : class, new() => World.Current.Service<RecordPool<T>>().CountDespawned;
}

/// <summary>One world's template pools, behind <see cref="ObjectPool"/>.</summary>
internal sealed class ObjectPools
{
    private readonly Dictionary<Prefab, PrefabPool> pools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, PooledInstance> instances = new(ReferenceEqualityComparer.Instance);
    private readonly List<(PooledInstance instance, int life)> delayed = new();
    private PoolDriver? driver;
    private int pruneAt = 64;
    private readonly Action<PooledInstance> forget;

    // made once: a lambda at the call would allocate its closure at every hand-out
    public ObjectPools() => forget = i => instances.Remove(i.GameObject);

    public GameObject? Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (prefab == null) { Log.Error("ObjectPool.Spawn: no template"); return null; }
        var pool = PoolOf(prefab);
        var instance = pool.TakeFree(forget);
        if (instance == null)
        {
            // one made ahead is born just where a fresh one would be made
            instance = pool.TakeUnborn();
            if (instance != null) instance.Bear(position, rotation, parent);
            else instance = new PooledInstance(pool, prefab.Instantiate(position, rotation, parent));
            instances[instance.GameObject] = instance;
            if (instances.Count >= pruneAt) ForgetDestroyed();
        }
        else
        {
            var t = instance.GameObject.Transform;
            t.SetParent(parent, false);
            t.SetPositionAndRotation(position, rotation);
        }
        instance.Spawned = true;
        instance.Life++;
        instance.DespawnAt = double.PositiveInfinity;
        pool.MarkSpawned(instance);
        instance.GameObject.SetActive(true);
        instance.Notify(spawn: true);
        return instance.GameObject;
    }

    /// <summary>
    /// Takes an instance back now, or after <paramref name="delay"/> game seconds (the earliest
    /// asked for wins). An object the pool did not hand out is destroyed.
    /// </summary>
    public bool Despawn(GameObject? go, float delay = 0f)
    {
        if (go == null) return false;
        if (!instances.TryGetValue(go, out var instance))
        {
            Log.Warning($"ObjectPool: {go.Name} did not come from the pool; destroyed instead");
            EngineObject.Destroy(go);
            return false;
        }
        if (!instance.Spawned)
        {
            Log.Warning($"ObjectPool: {go.Name} is already back in the pool");
            return false;
        }
        if (delay > 0f)
        {
            double at = Time.GameTimeAsDouble + delay;
            if (at < instance.DespawnAt)
            {
                instance.DespawnAt = at;
                delayed.Add((instance, instance.Life));
                EnsureDriver();
            }
            return true;
        }
        TakeBack(instance);
        return true;
    }

    public void Preload(Prefab prefab, int count)
    {
        if (prefab == null) { Log.Error("ObjectPool.Preload: no template"); return; }
        var pool = PoolOf(prefab);
        if (pool.CountDespawned >= count) return;
        // each is handed out and back once, so its notifications have made what a hand-out needs
        var made = new List<GameObject>(count);
        for (int i = 0; i < count; i++)
        {
            var go = Spawn(prefab, Vector3.Zero, Quaternion.Identity);
            if (go != null) made.Add(go);
        }
        foreach (var go in made)
            if (instances.TryGetValue(go, out var instance)) TakeBack(instance);
    }

    public void Reserve(Prefab prefab, int count)
    {
        if (prefab == null) { Log.Error("ObjectPool.Reserve: no template"); return; }
        var pool = PoolOf(prefab);
        pool.Reserve(count);
        // the tables births add to get their room now
        int unborn = 0;
        foreach (var p in pools.Values) unborn += p.CountUnborn;
        instances.EnsureCapacity(instances.Count + unborn);
        World.Current.MakeRoomForUnborn();
    }

    public void CollectInstances(Prefab prefab, List<GameObject> into)
    {
        if (pools.TryGetValue(prefab, out var pool)) pool.CollectInstances(into);
    }

    public void CollectUnborn(Prefab prefab, List<GameObject> into)
    {
        if (pools.TryGetValue(prefab, out var pool)) pool.CollectUnborn(into);
    }

    public int CountReserved(Prefab prefab) => pools.TryGetValue(prefab, out var p) ? p.CountUnborn : 0;

    public bool IsSpawned(GameObject? go)
    {
        if (go == null) return false;
        return instances.TryGetValue(go, out var i) && i.Spawned;
    }

    /// <summary>Whether the pool made this object (handed out or waiting).</summary>
    public bool IsPooled(GameObject? go)
    {
        if (go == null) return false;
        return instances.ContainsKey(go);
    }

    public int CountSpawned(Prefab prefab) => pools.TryGetValue(prefab, out var p) ? p.CountSpawned : 0;
    public int CountDespawned(Prefab prefab) => pools.TryGetValue(prefab, out var p) ? p.CountDespawned : 0;
    public int CountSpawned() => pools.Values.Sum(p => p.CountSpawned);
    public int CountDespawned() => pools.Values.Sum(p => p.CountDespawned);
    public int Tracked => instances.Count;

    /// <summary>Takes back every instance that is out, of every template.</summary>
    public void DespawnAll()
    {
        foreach (var pool in pools.Values.ToArray())
            foreach (var instance in pool.Spawned.ToArray())
                if (instance.Spawned && instance.Alive) TakeBack(instance);
    }

    /// <summary>The pass of delayed take-backs; run once per frame by <see cref="PoolDriver"/>.</summary>
    public void Tick()
    {
        if (delayed.Count == 0) return;
        int kept = 0;
        int n = delayed.Count;
        for (int i = 0; i < n; i++)
        {
            var (instance, life) = delayed[i];
            bool current = instance.Life == life && instance.Spawned && instance.Alive;
            if (current && Time.Reached(instance.DespawnAt)) TakeBack(instance);
            else if (current) delayed[kept++] = delayed[i];
        }
        // take-backs may have scheduled more; keep those
        for (int i = n; i < delayed.Count; i++) delayed[kept++] = delayed[i];
        delayed.RemoveRange(kept, delayed.Count - kept);
    }

    private void TakeBack(PooledInstance instance)
    {
        instance.Spawned = false;
        instance.DespawnAt = double.PositiveInfinity;
        instance.Notify(spawn: false);
        if (!instance.Alive) { instances.Remove(instance.GameObject); instance.Pool.Forget(instance); return; }
        instance.GameObject.SetActive(false);
        instance.Pool.MarkFree(instance);
    }

    // A scene change destroys the instances out in it; drop them, or each battle would leave its
    // dead units behind. Run as the table doubles, so it costs nothing per hand-out.
    private void ForgetDestroyed()
    {
        foreach (var (go, instance) in instances.ToArray())
        {
            if (instance.Alive) continue;
            instances.Remove(go);
            instance.Pool.Forget(instance);
        }
        pruneAt = Math.Max(64, instances.Count * 2);
    }

    private PrefabPool PoolOf(Prefab prefab)
    {
        if (!pools.TryGetValue(prefab, out var pool)) pools[prefab] = pool = new PrefabPool(prefab);
        return pool;
    }

    private void EnsureDriver()
    {
        if (driver != null) return;
        var go = new GameObject("ObjectPool");
        EngineObject.DontDestroyOnLoad(go);
        driver = go.AddComponent<PoolDriver>();
    }
}
