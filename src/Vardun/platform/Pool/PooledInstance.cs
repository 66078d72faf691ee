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

    public PrefabPool Pool { get; }
    public GameObject GameObject { get; }
    public IPoolable[] Receivers { get; }
    public bool Spawned { get; set; }
    /// <summary>Counts hand-outs, so a delayed take-back meant for an earlier use is ignored.</summary>
    public int Life { get; set; }
    public float DespawnAt { get; set; } = float.PositiveInfinity;

    public bool Alive => !GameObject.IsDestroyed;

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
