using System.Numerics;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A damage amount for scene-authored contacts; no battle rule uses it.</summary>
public class GameDamager : MonoBehaviour, ICollisionExit, ICollisionEnter
{
    public float damage;
    public Action<Vector3>? hasDamaged;
    public GameObject? collisionParticles;

    public void OnCollisionExit(Collision collision) { }

    public void OnCollisionEnter(Collision collision) { }

    public void SetDamage(float damageAmount)
    {
        if (damageAmount < 0f) return;
        damage = damageAmount;
    }
}
