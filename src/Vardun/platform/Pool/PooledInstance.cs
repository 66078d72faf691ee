using System.Numerics;
using Vardun.Engine;

namespace Vardun.Platform.Pool;

/// <summary>One instance of a template and what the pool knows about it.</summary>
internal sealed class PooledInstance
{
    public PooledInstance(PrefabPool pool, GameObject gameObject)
    {
        Pool = pool;
        GameObject = gameObject;
        // taken once: components added later (or children from other pools) are not notified
        Receivers = gameObject.GetComponentsInChildren<IPoolable>(includeInactive: true).ToArray();
    }

    /// <summary>The record of an instance made ahead, ready before its birth.</summary>
    public PooledInstance(PrefabPool pool, Unborn unborn) : this(pool, unborn.Root!) => Unborn = unborn;

    public PrefabPool Pool { get; }
    public GameObject GameObject { get; }
    public IPoolable[] Receivers { get; private set; }
    /// <summary>Set while the instance is made ahead and not yet born.</summary>
    public Unborn? Unborn { get; private set; }
    public bool Spawned { get; set; }
    /// <summary>Counts hand-outs, so a delayed take-back meant for an earlier use is ignored.</summary>
    public int Life { get; set; }
    public double DespawnAt { get; set; } = double.PositiveInfinity;

    public bool Alive => !GameObject.IsDestroyed;

    /// <summary>Bears the instance where a fresh one would be made; its receivers are taken as a fresh one's are, after its creation hooks.</summary>
    public void Bear(Vector3 position, Quaternion rotation, Transform? parent)
    {
        Pool.Prefab.Instantiate(Unborn!, position, rotation, parent);
        Unborn = null;
        if (!ReceiversStill()) Receivers = GameObject.GetComponentsInChildren<IPoolable>(includeInactive: true).ToArray();
    }

    // whether the hooks left the receivers as they were before birth; walked, not listed, so a birth makes nothing
    private bool ReceiversStill()
    {
        int at = 0;
        return Match(GameObject, ref at) && at == Receivers.Length;
    }

    private bool Match(GameObject go, ref int at)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed || components[i] is not IPoolable p) continue;
            if (at >= Receivers.Length || !ReferenceEquals(Receivers[at], p)) return false;
            at++;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (!Match(t.GetChild(i).GameObject, ref at)) return false;
        return true;
    }

    public void Notify(bool spawn)
    {
        foreach (var r in Receivers)
        {
            if (r is EngineObject o && o.IsDestroyed) continue;
            try
            {
                if (spawn) r.OnSpawn(); else r.OnDespawn();
            }
            catch (Exception e)
            {
                Log.Error($"{(spawn ? "OnSpawn" : "OnDespawn")} of {r} failed: {e}");
            }
        }
    }
}
