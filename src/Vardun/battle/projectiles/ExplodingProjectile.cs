/*
 * Flies a rigidbody shot until it goes back to the pool. Update runs the timer, FixedUpdate
 * steers, turns and checks the range, and the contact callbacks end the flight. There are two ways
 * out: startDestory returns the shot at once, while Explode holds it for KillDelay in a coroutine.
 * Both set the inherited destory flag, so the first one asked for blocks the other, and dying also
 * halts steering and contacts during the delay.
 */
using System.Collections;
using System.Numerics;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Tovik.Game;

/// <summary>A physics-driven shot: optionally homing, dies on contact, on its timer or out of range.</summary>
public class ExplodingProjectile : BulletBase, ITriggerEnter, ICollisionEnter
{
    public const float MaxRangeZ = 40f;
    public const float CloseRangeZ = 1f;
    public const float KillDelay = 1f;
    public const string TargetTag = "Target";

    public Prefab? impactPrefab;
    public Prefab? explosionPrefab;
    public float thrust;
    public Rigidbody? thisRigidbody;
    public GameObject? particleKillGroup;
    public Collider? thisCollider;
    public bool LookRotation = true;
    public bool Missile;
    public Transform? missileTarget;
    public float projectileSpeed;
    public float projectileSpeedMultiplier;
    public bool ignorePrevRotation;
    public bool explodeOnTimer;
    public float explosionTimer;
    public float timer;
    public Vector3 previousPosition;
    public Vector3 startPos;

    private bool dying;

    protected override void Start()
    {
        base.Start();
        thisRigidbody = GetComponent<Rigidbody>();
        thisCollider = GetComponent<Collider>();
        if (Missile) missileTarget = GameObject.FindWithTag(TargetTag)?.Transform;
        previousPosition = startPos = Transform.Position;
    }

    // a reused shot starts its range, timer and flight afresh
    public override void OnSpawn()
    {
        base.OnSpawn();
        dying = false;
        timer = 0f;
        previousPosition = startPos = Transform.Position;
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        StopAllCoroutines();
        // Velocity left on the body would carry over into the shot's next use.
        if (thisRigidbody != null) thisRigidbody.Velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        base.Update();
        timer += Time.DeltaTime;
        if (explodeOnTimer && timer >= explosionTimer) Explode();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (dying) return;
        if (Missile && missileTarget != null && thisRigidbody != null)
        {
            // The growth compounds on each physics step: a speed of 10 with a multiplier of 0.1
            // gives 11, then 12.1.
            projectileSpeed += projectileSpeed * projectileSpeedMultiplier;
            Transform.LookAt(missileTarget);
            thisRigidbody.AddForce(Transform.Forward * projectileSpeed);
        }
        // The velocity test keeps a near-zero vector out of Normalize, which would give NaN for a
        // zero length.
        if (LookRotation && timer >= 0.05f && thisRigidbody != null && thisRigidbody.Velocity.LengthSquared() > 1e-8f)
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(thisRigidbody.Velocity));
        if (WarBattleUtil.DistanceZ(Transform.Position, startPos) > MaxRangeZ) startDestory();
        previousPosition = Transform.Position;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (dying) return;
        // Measured from startPos: a contact at distance 0.5 takes the delayed Explode, one at 5
        // returns the shot immediately.
        if (WarBattleUtil.DistanceZ(Transform.Position, startPos) < CloseRangeZ) Explode();
        else startDestory();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (dying) return;
        startDestory();
    }

    public void Explode()
    {
        if (dying || destory) return;
        StartCoroutine(Kill());
    }

    private IEnumerator Kill()
    {
        dying = true;
        // With this set startDestory refuses to act, so the coroutine calls the pool directly once
        // the delay is over.
        destory = true;
        yield return new WaitForSeconds(KillDelay);
        ObjectPool.Despawn(GameObject);
    }
}
