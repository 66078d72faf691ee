/*
 * Tracks opposing units as they enter and leave a unit's trigger volume and picks whom it attacks.
 * OnTriggerEnter filters the newcomer, adds it to the sorted targetsInRange and may set the
 * owner's attackAgentRange; OnTriggerExit undoes this and raises the exit event. Gates take a
 * separate path and only set or clear attackGate. getTarCall and callRange read the same list
 * later, so units that died inside the volume are skipped when the next target is chosen.
 */
using System.Numerics;
using Tovik.State;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>
/// A unit's range sensor: keeps the opposing units inside its trigger volume in sensor order
/// (x ascending for the player side, descending for enemies), sets the unit's target in range
/// and its gate target, and answers which target comes next.
/// </summary>
public class GameTargetter : RangeSensor<GameAgent>, ITriggerEnter, ITriggerExit
{
    private const float FrontPreference = 1.0f;

    public void sendExitsRangeAction(GameAgentBase target) => RaiseExit(target);

    public virtual bool IsTargetableValid(GameAgent? targetable)
    {
        if (targetable == null) return false;
        var theirs = targetable.gameDataBase();
        if (theirs == null) return false;
        var mine = Owner?.gameDataBase();
        if (mine == null || mine.gameAgentRole == theirs.gameAgentRole) return false;
        var registry = GameUnitManager.Instance;
        // A unit also has to be known to the unit manager; with no manager no unit is a valid
        // target.
        return registry != null && registry.checkExtis(targetable);
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        var owner = Owner;
        if (owner == null) return;
        var t = other.GameObject.GetComponent<GameAgent>();
        if (t == null)
        {
            var gate = other.GameObject.GetComponent<GameGate>();
            if (gate != null && !gate.isDead() && gate.gameAgentRole != owner.gameAgentRole) owner.attackGate = gate;
            return;
        }
        if (t.isRemove || IsGone(owner.GetStateName()) || IsGone(t.GetStateName()) || !IsTargetableValid(t)) return;

        // Guards against a second entry for a unit that is already listed.
        if (!targetsInRange.ContainsObject(t)) targetsInRange.Add(t);
        SortTargets();
        var front = targetsInRange[0];
        GameAgentBase candidate = t;
        // The newcomer is preferred unless the front unit is a different one more than 1 unit
        // away. With the front 3 units off, the front becomes the candidate; at 0.6 the newcomer
        // stays.
        if (!ReferenceEquals(front, t) && HorizontalDistance(t.Transform.Position, front.Transform.Position) > FrontPreference)
            candidate = front;

        // A target already held is kept; the newcomer has still joined the list.
        if (owner.attackAgentRange != null) return;
        var track = owner.attackAgentTrack;
        if (track != null && !track.isDead())
        {
            // While a living unit is tracked, only its own entry sets the target in range, so
            // others cannot distract the owner.
            if (ReferenceEquals(track, t)) owner.attackAgentRange = t;
        }
        else owner.attackAgentRange = candidate;
    }

    public virtual void OnTriggerExit(Collider other)
    {
        var owner = Owner;
        if (owner == null) return;
        var t = other.GameObject.GetComponent<GameAgent>();
        if (t == null)
        {
            var gate = other.GameObject.GetComponent<GameGate>();
            if (gate != null && gate.gameAgentRole != owner.gameAgentRole) owner.attackGate = null;
            return;
        }
        if (!IsTargetableValid(t)) return;
        targetsInRange.RemoveObject(t);
        // Both references are dropped before the exit event, so a listener can assign a new target
        // without it being cleared here afterwards.
        if (ReferenceEquals(owner.attackAgentRange, t)) owner.attackAgentRange = null;
        if (ReferenceEquals(owner.attackAgentTrack, t)) owner.attackAgentTrack = null;
        RaiseExit(t);
    }

    public GameAgentBase? getTarCall()
    {
        SortTargets();
        // Dead units stay listed until they are removed, so the first living one in sensor order
        // is the answer.
        foreach (var t in targetsInRange)
            if (t != null && !t.isDead()) return t;
        return null;
    }

    public int callRange(float r)
    {
        var owner = Owner;
        if (owner == null) return 0;
        var p = owner.Transform.Position;
        int n = 0;
        foreach (var t in targetsInRange)
        {
            if (t == null) continue;
            float d = HorizontalDistance(p, t.Transform.Position);
            // Counts only the outer ring: r = 5 takes horizontal distances from 4 to 5, both
            // included.
            if (d >= r - 1f && d <= r) n++;
        }
        return n;
    }

    private void SortTargets()
    {
        if (targetsInRange.Count < 2) return;
        // Nulls go first because the comparisons read each unit's position. A list of fewer than
        // two returns earlier and can still hold a null, which is why readers test for it.
        targetsInRange.RemoveAll(static t => t == null);
        targetsInRange.Sort(IsEnemySide(Owner) ? descending : ascending);
    }

    internal static bool IsEnemySide(GameAgentBase? unit) =>
        unit != null && (unit.gameAgentRole == GameAgentRole.ENEMY || unit.gameAgentRole == GameAgentRole.ENEMY_BOSS);

    private static bool IsGone(string? state) => state == GameStateNames.DEAD || state == GameStateNames.POOLED;

    /// <summary>
    /// Distance over x and z, so a difference in height does not affect target choice or ring
    /// counts.
    /// </summary>
    internal static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
