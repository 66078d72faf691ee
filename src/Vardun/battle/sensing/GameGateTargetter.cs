using System.Numerics;
using Tovik.State;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>The gate's sensor. Nothing is added on entry, so its list stays empty in play.</summary>
public class GameGateTargetter : MonoBehaviour, ITriggerEnter, ITriggerExit
{
    // Subscribers are kept but never called: entries set the target directly.
#pragma warning disable CS0414
    public event Action<GameAgentBase>? targetEntersRangeAction;
#pragma warning restore CS0414
    public event Action<GameAgentBase>? targetExitsRangeAction;
    public Collider? attachedCollider;
    public List<GameAgentBase> targetsInRange = new();
    public GameGate? agent;

    private static readonly Comparison<GameAgentBase> ascending = (a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X);
    private static readonly Comparison<GameAgentBase> descending = (a, b) => b.Transform.Position.X.CompareTo(a.Transform.Position.X);

    private GameGate? Owner => agent != null ? agent : agent = GetComponentInParent<GameGate>(true);

    protected override void Start()
    {
        base.Start();
        agent = GetComponentInParent<GameGate>(true);
    }

    public float effectRadius => attachedCollider switch
    {
        SphereCollider s => s.Radius,
        CapsuleCollider c => c.Radius,
        _ => 0f,
    };

    public void SetRadius(float radius)
    {
        if (attachedCollider is SphereCollider s) s.Radius = radius;
        else if (attachedCollider is CapsuleCollider c) c.Radius = radius;
    }

    public void sendExitsRangeAction(GameAgentBase target)
    {
        if (targetExitsRangeAction == null)
        {
            Log.Info("sendExitsRangeAction null " + target?.id);
            return;
        }
        Log.Info("sendExitsRangeAction " + target?.id);
        targetExitsRangeAction(target!);
    }

    public virtual void ResetTargetter()
    {
        targetsInRange.Clear();
        targetEntersRangeAction = null;
        targetExitsRangeAction = null;
    }

    public void ClearTargetsInRange() => targetsInRange.Clear();

    public List<GameAgentBase> GetAllTargetsInRange() => targetsInRange;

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
        targetsInRange.Remove(t);
        if (ReferenceEquals(owner.attackAgentRange, t)) owner.attackAgentRange = null;
        targetExitsRangeAction?.Invoke(t);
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
            if (d >= r - 1f && d <= r) n++;
        }
        return n;
    }
}
