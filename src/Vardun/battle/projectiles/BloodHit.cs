/*
 * Starts the particles and one reusable timer on first start and on each spawn. When the timer
 * ends, TimeUp detaches the effect and asks for its return through startDestory.
 */
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>Blood on a struck unit: shows for 3 s, then leaves the unit and returns to the pool.</summary>
public class BloodHit : BulletHitBase
{
    public const float LifeSeconds = 3f;

    public bool isStart;

    private DelayedCall? timed;

    private DelayedCall Timed => timed ??= new DelayedCall(this, LifeSeconds, TimeUp);

    protected override void Start()
    {
        base.Start();
        ParticlePlayer.PlayAll(GameObject, true);
        Timed.Start();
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
        // Detaches here as well, because a return can come before TimeUp has run.
        Transform.SetParent(null, true);
    }

    private void TimeUp()
    {
        Transform.SetParent(null, true);
        startDestory();
    }
}
