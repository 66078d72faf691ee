using System.Collections;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A timed particle effect that returns itself to the pool after 3 s.</summary>
public class BomBullet : BulletBase
{
    public const float LifeSeconds = 3f;

    public bool isStart;

    protected override void Start()
    {
        base.Start();
        ParticlePlayer.PlayAll(GameObject, true);
        StartCoroutine(Timed());
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        ParticlePlayer.PlayAll(GameObject, true);
        StartCoroutine(Timed());
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        StopAllCoroutines();
        ParticlePlayer.PlayAll(GameObject, false);
    }

    private IEnumerator Timed()
    {
        yield return new WaitForSeconds(LifeSeconds);
        startDestory();
    }
}
