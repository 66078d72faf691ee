/*
 * Tracks the units in range and tells registered callbacks when one leaves.
 */
using Vardun.Engine;

namespace Tovik.Game;

// Stand-in until the range sensor lands.
public class GameTargetter : MonoBehaviour
{
    public readonly List<Action<GameAgentBase>> targetExitsRangeAction = new();
    public Collider? attachedCollider;
    public List<GameAgentBase> targetsInRange = new();

    public float effectRadius => attachedCollider is SphereCollider s ? s.Radius : 0f;

    /// <summary>
    /// Drops the callbacks as well, so listeners must register again after a reset.
    /// </summary>
    public virtual void ResetTargetter() { targetsInRange.Clear(); targetExitsRangeAction.Clear(); }

    public void SetRadius(float radius) { if (attachedCollider is SphereCollider s) s.Radius = radius; }

    public GameAgentBase? getTarCall()
    {
        // Picks the first living entry in list order, not the nearest.
        foreach (var t in targetsInRange) if (t != null && !t.isDead()) return t;
        return null;
    }

    public void sendExitsRangeAction(GameAgentBase target)
    {
        // A callback must not add to or remove from this list, as that would break the
        // enumeration.
        foreach (var a in targetExitsRangeAction) a(target);
    }

    public int callRange(float r) => 0;
}
