/*
 * Reacts to units leaving a gate's trigger volume and answers queries over the inherited
 * targetsInRange. An opposing unit that leaves is dropped from the list, cleared as the gate's
 * current target if it was that, and reported to the exit listeners. sendExitsRangeAction raises
 * the same event on request, and only logs when nobody listens.
 */
using System.Numerics;
using Tovik.State;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>The gate's sensor. Nothing is added on entry, so its list stays empty in play.</summary>
public class GameGateTargetter : RangeSensor<GameGate>, ITriggerEnter, ITriggerExit
{
    public void sendExitsRangeAction(GameAgentBase target)
    {
        if (!HasExitListener)
        {
            Log.Info("sendExitsRangeAction null " + target?.id);
            return;
        }
        Log.Info("sendExitsRangeAction " + target?.id);
        RaiseExit(target!);
    }

    public virtual bool IsTargetableValid(GameAgent? targetable)
    {
        if (targetable == null) return false;
        var theirs = targetable.gameDataBase();
        var owner = Owner;
        return theirs != null && owner != null && owner.gameAgentRole != theirs.gameAgentRole;
    }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerExit(Collider other)
    {
        var owner = Owner;
        var t = other.GameObject.GetComponent<GameAgent>();
        if (owner == null || t == null || !IsTargetableValid(t)) return;
        // The list and the current target are updated before the event, so listeners see the state
        // without this unit.
        targetsInRange.RemoveObject(t);
        if (ReferenceEquals(owner.attackAgentRange, t)) owner.attackAgentRange = null;
        RaiseExit(t);
    }

    public GameAgentBase? getTarCall()
    {
        if (targetsInRange.Count == 0) return null;
        targetsInRange.Sort(GameTargetter.IsEnemySide(Owner) ? descending : ascending);
        return targetsInRange[0];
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
            float d = Vector3.Distance(p, t.Transform.Position);
            // Counts a band one unit deep: r = 5 takes distances from 4 to 5, both included.
            // Height counts here, unlike in GameTargetter.
            if (d >= r - 1f && d <= r) n++;
        }
        return n;
    }
}
