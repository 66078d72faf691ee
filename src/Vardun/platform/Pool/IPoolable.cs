namespace Vardun.Platform.Pool;

/// <summary>
/// Pool notifications. Components of a pooled instance get <see cref="OnSpawn"/> after the pool
/// has placed and activated it, and <see cref="OnDespawn"/> just before it is deactivated.
/// Records from a record pool get them on Get and Release.
/// </summary>
public interface IPoolable
{
    void OnSpawn();
    void OnDespawn();
}
