using System.Numerics;
using Tovik.Game;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>
/// The fields and rules that the player side and the enemy side share word for word: search,
/// choosing, the behind and at-the-gate tests, the attack cycle and turning. Only the point at
/// the gate differs.
/// </summary>
public abstract class SideStateBase : GameStateBase
{
    private const float GateNear = 1.0f;
    private const float FacingTolerance = 5f;

    public float m_SearchTimer;
    public float searchRate = 0.5f;
    public float atkPosRate = 0.5f;
    public float m_atkPosTime;
    public float m_atkSpeedRate = 1f;
    public float m_atkSpeedTime = 3f;
    public float m_atkCheckRate = 0.5f;
    public float m_atkCheckTime;
    public float m_rotSpeed = 180f;
    public float moveEneulerTarget;
    public Vector3 moveEneulerAngles;

    // The first-attack delay is a timed routine of the state: it outlives the state's exit (the
    // entry that follows sets the countdown anew), and ends when the unit's object is switched
    // off, as going back to the pool does. Made once and restarted, so an attack allocates nothing.
    private DelayedCall? readyDelay;

    // A unit that faces its target sets the same yaw frame after frame: the last yaw's rotation is kept.
    private float uprightYaw;
    private Quaternion uprightRotation;
    private bool uprightKnown;

    // Progress of the current chase: the closest it got to the chosen unit, and since when.
    internal GameAgent? seekTrack;
    internal float seekBest;
    internal double seekBestAt;

    public abstract Vector3 OffsetToGate();

    /// <summary>Clears the attack countdown after the given seconds.</summary>
    internal void ScheduleReady(float seconds) =>
        (readyDelay ??= new DelayedCall(this, seconds, ClearAttackCountdown)).Start(seconds);

    /// <summary>Makes the countdown's delayed call ahead; each start gives its own delay.</summary>
    protected void PrepareReadyDelay() => (readyDelay ??= new DelayedCall(this, 0f, ClearAttackCountdown)).Reserve(ReadyDelaysAhead);

    // a unit that leaves its attack and comes back to it within the turn delay has two pending
    private const int ReadyDelaysAhead = 2;

    private void ClearAttackCountdown() => m_atkSpeedTime = 0f;

    /// <summary>First-attack delays started and not yet over.</summary>
    internal int PendingReadyDelays => readyDelay?.Pending ?? 0;

    internal float SensorRadius => EffectRadius;

    protected float EffectRadius
    {
        get { var sensor = agent?.gameTargetter; return sensor != null ? sensor.effectRadius : 0f; }
    }

    public GameAgent? UpdateAndSearch()
    {
        m_SearchTimer -= Time.DeltaTime;
        if (m_SearchTimer > 0f || agent == null) return null;
        var t = agent.findCurrentTarget();
        if (t == null) agent.attackGateTrack = OpposingGate;
        if (t != null && !ReferenceEquals(agent.attackAgentTrack, t))
        {
            // no restart: the next frame searches again
            OnSearchTarget(t);
            return t;
        }
        m_SearchTimer = searchRate;
        return null;
    }

    public virtual void OnSearchTarget(GameAgent agentTarget)
    {
        if (agent == null) return;
        agent.attackAgentTrack = agentTarget;
        agentTarget.AddSrcAttack(agent);
    }

    /// <summary>The chosen unit lies behind this unit, which has already crossed the middle.</summary>
    public bool checkGate()
    {
        if (agent == null || agent.attackAgentTrack == null) return false;
        var world = GameWorldManager.Instance;
        var mid = world != null ? world.midGate : null;
        float zu = agent.Transform.Position.Z;
        float zt = agent.attackAgentTrack.Transform.Position.Z;
        float zm = mid != null ? mid.Transform.Position.Z : 0f;
        bool behind = IsPlayerUnit ? zu < zt && zu < zm : zu > zt && zu > zm;
        return behind && agent.attackGateTrack != null;
    }

    public bool checkGateDistanceMin()
    {
        if (agent == null || agent.attackAgentTrack == null) return false;
        var p = agent.attackAgentTrack.Transform.Position;
        if (agent.attackGate != null && Vector3.Distance(agent.attackGate.Transform.Position, p) < GateNear) return true;
        return agent.attackGateTrack != null && Vector3.Distance(agent.attackGateTrack.Transform.Position, p) < GateNear;
    }

    public void UpdateAgentAttack()
    {
        if (agent == null) return;
        // most frames only count down: the rest is apart, so that those frames set up nothing
        m_atkSpeedTime -= Time.DeltaTime;
        if (m_atkSpeedTime <= 0f && !StartAttack()) return;

        m_atkCheckTime -= Time.DeltaTime;
        if (m_atkCheckTime <= 0f) CheckAttackLost();
    }

    /// <summary>The attack interval is over: attacks again, or leaves for idle (false).</summary>
    private bool StartAttack()
    {
        var agent = this.agent!;
        agent.atkState = false;
        if (agent.attackAgentRange != null)
        {
            animatorAction?.setAttack(true);
            agent.atkState = true;
        }
        else if (agent.attackGate != null)
        {
            if (IsCurrent(GameStateNames.ATTACK_AGENT))
            {
                Idle();
                return false;
            }
            animatorAction?.setAttack(true);
            agent.atkState = true;
        }
        m_atkSpeedTime = m_atkSpeedRate;
        return true;
    }

    private void CheckAttackLost()
    {
        var agent = this.agent!;
        bool lost = (IsCurrent(GameStateNames.ATTACK_AGENT) && agent.attackAgentRange == null)
            || (IsCurrent(GameStateNames.ATTACK_WALL) && agent.attackGate == null);
        m_atkCheckTime = m_atkCheckRate;
        if (lost && !agent.atkState && animatorAction != null && animatorAction.PlayAttackOver()) checkMove();
    }

    public void checkMove() => Idle();

    /// <summary>Turns toward the gate anchor or the target in range; returns the signed angle still to turn.</summary>
    public float RotationTo()
    {
        if (agent == null) return 0f;
        Transform? n = null;
        if (agent.attackGate != null)
        {
            var world = GameWorldManager.Instance;
            var anchor = world == null ? null : IsPlayerUnit ? world.enemyGate : world.playerGate;
            n = anchor != null ? anchor.Transform : null;
        }
        else if (agent.attackAgentRange != null) n = agent.attackAgentRange.Transform;
        if (n == null) return 0f;

        float y = agent.Transform.EulerAngles.Y;
        if (MathF.Abs(y - moveEneulerTarget) <= FacingTolerance && MathF.Abs(moveEneulerAngles.Y - n.EulerAngles.Y) < FacingTolerance)
            return 0f;
        return TurnToward(n);
    }

    /// <summary>Records the node's angles, aims at it and turns at most m_rotSpeed × frame time.</summary>
    protected float TurnToward(Transform n)
    {
        var t = agent!.Transform;
        float y = t.EulerAngles.Y;
        moveEneulerAngles = n.EulerAngles;
        moveEneulerTarget = LookYaw(t.Position, n.Position);
        float delta = ((moveEneulerTarget - y) % 360f + 540f) % 360f - 180f;
        float step = m_rotSpeed * Time.DeltaTime;
        float turned = MathF.Abs(delta) <= step ? delta : MathF.Sign(delta) * step;
        t.Rotation = UprightRotation(y + turned);
        return y - moveEneulerTarget;
    }

    /// <summary>The rotation that setting the angles (0, yaw, 0) gives.</summary>
    private Quaternion UprightRotation(float yaw)
    {
        if (!uprightKnown || BitConverter.SingleToInt32Bits(yaw) != BitConverter.SingleToInt32Bits(uprightYaw))
        {
            uprightRotation = MathUtil.Euler(0f, yaw, 0f);
            uprightYaw = yaw;
            uprightKnown = true;
        }
        return uprightRotation;
    }
}
