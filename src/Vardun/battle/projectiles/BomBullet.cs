using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A timed particle effect that returns itself to the pool after 3 s.</summary>
public class BomBullet : BulletBase
{
    public const float LifeSeconds = 3f;

    public bool isStart;

    private DelayedCall? timed;

    // one reusable routine: a muzzle flash is spawned for every shot
    /// <summary>Life timers running; one per hand-out.</summary>
    internal int PendingLife => timed?.Pending ?? 0;

    private DelayedCall Timed => timed ??= new DelayedCall(this, LifeSeconds, () => startDestory());

    protected override void Start()
    {
        base.Start();
        ParticlePlayer.PlayAll(GameObject, true);
        // a pooled flash's hand-out has started its life already
        if (Timed.Pending == 0) Timed.Start();
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        ParticlePlayer.PlayAll(GameObject, true);
        Timed.Start();
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        StopAllCoroutines();
        ParticlePlayer.PlayAll(GameObject, false);
    }
}
