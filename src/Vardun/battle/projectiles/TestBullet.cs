/*
 * Steers a shot toward a point just above its target, one step per frame in the Flight coroutine.
 * The target must be set before Play, which records the starting distance and starts Flight;
 * without a target it starts nothing. Flight ends on arrival, when the target is gone or when move
 * is cleared, then lingers briefly and returns the shot through startDestory. OnTriggerEnter adds
 * the impact effect, and only for contact with the target itself.
 */
using System.Collections;
using System.Numerics;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A homing shot that climbs while far from its target and levels off as it nears it.</summary>
public class TestBullet : BulletBase, ITriggerEnter
{
    public const float AimHeight = 0.5f;
    public const float ArrivalDistance = 0.5f;
    // a shot that has arrived lingers briefly so its contact with the target is seen, then goes back
    public const float LingerSeconds = 0.1f;

    public Prefab? impactParticle;
    public Vector3 impactNormal = Vector3.UnitY;
    public Vector3 lastBulletPosition;
    public float i = 0.05f;
    public float distanceToTarget;
    public bool impactParticleDes;
    public GameObject? impactParticleNew;

    private Coroutine? flight;

    public override void OnSpawn()
    {
        base.OnSpawn();
        impactParticleDes = false;
        lastBulletPosition = Vector3.Zero;
        i = 0.05f;
    }

    public override void Play()
    {
        base.Play();
        if (target == null) return;
        // The baseline for the climb angle: Flight divides the current distance by it.
        distanceToTarget = Vector3.Distance(Transform.Position, AimPoint(target));
        if (flight != null) StopCoroutine(flight);
        flight = StartCoroutine(Flight());
    }

    private static Vector3 AimPoint(GameObject t) => t.Transform.Position + new Vector3(0f, AimHeight, 0f);

    private IEnumerator Flight()
    {
        while (move)
        {
            if (target == null) break;
            var aim = AimPoint(target);
            Transform.LookAt(aim);
            float d = Vector3.Distance(Transform.Position, aim);
            // A starting distance of 0 gives ratio 0 instead of a division by zero.
            float ratio = distanceToTarget > 0f ? Math.Min(1f, d / distanceToTarget) : 0f;
            // The pitch shrinks with the distance left: from a start of 20, at 20 the ratio 1
            // gives -45, clamped to -42, and at 10 it gives -22.5.
            Transform.Rotate(new Vector3(Math.Clamp(ratio * -45f, -42f, 42f), 0f, 0f));
            d = Vector3.Distance(Transform.Position, aim);
            if (d < ArrivalDistance) move = false;
            // The step is capped at d, so a fast shot or a long frame cannot carry it past the aim
            // point. The frame that clears move still takes this step.
            Transform.Position += Transform.Forward * Math.Min(speed * Time.DeltaTime, d);
            yield return null;
        }
        flight = null;
        yield return new WaitForSeconds(LingerSeconds);
        startDestory();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other == null || target == null || impactParticle == null) return;
        if (!ReferenceEquals(other.GameObject, target)) return;
        var rotation = FromTo(Vector3.UnitY, impactNormal);
        impactParticleNew = impactParticle.Instantiate(target.Transform.Position, rotation, target.Transform);
        Destroy(impactParticleNew, 3f);
        impactParticleDes = true;
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        StopAllCoroutines();
        // The coroutine has just been stopped, so its handle goes too and the next Play has
        // nothing old to stop.
        flight = null;
        if (impactParticleNew != null && !impactParticleDes) Destroy(impactParticleNew, 3f);
    }

    /// <summary>
    /// Rotation that turns one direction into the other, by the angle between them around their
    /// cross product. Parallel and opposite directions are handled first, since their cross product
    /// is about zero and gives no axis; opposite ones get a half turn around x, which is
    /// perpendicular to the up vector passed in. A zero target direction gives no rotation.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = to == Vector3.Zero ? from : Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
