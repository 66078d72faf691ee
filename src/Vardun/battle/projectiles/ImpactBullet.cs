using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Tovik.Game;

/// <summary>An impact effect that templates may start; it never returns itself.</summary>
public class ImpactBullet : MonoBehaviour, IPoolable
{
    public void Play() => ParticlePlayer.PlayAll(GameObject, true);

    public void OnSpawn() { }

    public void OnDespawn() { }
}
