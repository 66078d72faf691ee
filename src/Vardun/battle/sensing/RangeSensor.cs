using Vardun.Engine;

namespace Tovik.Game;

/// <summary>
/// What the unit's and the gate's range sensors share: the trigger volume, the bodies inside it
/// and the owner found among the parents. Each sensor decides what entering and leaving mean.
/// </summary>
public abstract class RangeSensor<TOwner> : MonoBehaviour where TOwner : GameAgentBase
{
    // Subscribers are kept but never called: entries set the target directly.
#pragma warning disable CS0414
    public event Action<GameAgentBase>? targetEntersRangeAction;
#pragma warning restore CS0414
    public event Action<GameAgentBase>? targetExitsRangeAction;
    public Collider? attachedCollider;
    public List<GameAgentBase> targetsInRange = new();
    public TOwner? agent;

    protected static readonly Comparison<GameAgentBase> ascending = (a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X);
    protected static readonly Comparison<GameAgentBase> descending = (a, b) => b.Transform.Position.X.CompareTo(a.Transform.Position.X);

    protected TOwner? Owner => agent != null ? agent : agent = GetComponentInParent<TOwner>(true);

    protected override void Start()
    {
        base.Start();
        agent = GetComponentInParent<TOwner>(true);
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

    public virtual void ResetTargetter()
    {
        targetsInRange.Clear();
        targetEntersRangeAction = null;
        targetExitsRangeAction = null;
    }

    public void ClearTargetsInRange() => targetsInRange.Clear();

    public List<GameAgentBase> GetAllTargetsInRange() => targetsInRange;

    protected bool HasExitListener => targetExitsRangeAction != null;

    protected void RaiseExit(GameAgentBase target) => targetExitsRangeAction?.Invoke(target);
}
