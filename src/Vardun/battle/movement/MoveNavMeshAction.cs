/*
 * Moves a unit through the engine's navigation agent and keeps its walk animation in step.
 * initData has to run first, because it finds the agent and the animator above this node.
 * MovePoint and MovePointKill enable the agent through SwitchOn, hand it the destination and
 * remember that point in last_destination, while StopMove and Stop disable it again. The agent's
 * Enabled flag is the state they share: IsMoving and UpdateAnimatorSpeed treat a disabled agent as
 * standing still.
 */
using System.Numerics;
using Tovik.State;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>
/// Movement over the engine's navigation agent. The agent stays off while the unit stands and is
/// switched on by a destination; repeating the last destination costs nothing.
/// </summary>
public class MoveNavMeshAction : MoveActionBase
{
    /// <summary>
    /// A squared length, so two points count as the same when they lie less than 0.00001 units
    /// apart. IsMoving reuses it as a squared speed.
    /// </summary>
    private const float SameDestinationSqr = 1e-10f;

    public NavMeshAgent? agent;
    public float remainingDistance;
    public Transform? Transform_;

    public Vector3 velocity => agent != null ? agent.Velocity : Vector3.Zero;

    public override void initData()
    {
        agent = FindAbove<NavMeshAgent>();
        if (agent != null)
        {
            agent.Speed = speed;
            Transform_ = Transform;
            agent.UpdatePosition = true;
            agent.UpdateRotation = true;
            agent.Enabled = false;
            // Kept so that MovePointKill can put the agent's own stopping distance back before it
            // sets a destination.
            defaultStoppingDistance = agent.StoppingDistance;
        }
        gameAgent = FindAbove<GameAgent>();
        animatorAction = gameAgent != null ? gameAgent.animatorAction : null;
    }

    // The parent node or any node above it.
    private T? FindAbove<T>() where T : Component
    {
        var parent = Transform.Parent;
        return parent == null ? null : parent.GameObject.GetComponentInParent<T>();
    }

    public override void clearData()
    {
        agent = null;
        gameAgent = null;
    }

    /// <summary>
    /// Stores the value as well as applying it, so a later ResetSpeed returns the agent to v.
    /// Without an agent nothing is stored.
    /// </summary>
    public override void InitSpeed(float v)
    {
        if (agent == null) return;
        speed = v;
        agent.Speed = v;
    }

    public override void ResetSpeed()
    {
        if (agent != null) agent.Speed = speed;
    }

    public override void SetSpeed(float v) { }

    public override bool SetMove(bool b)
    {
        if (!b)
        {
            StopMove();
            return true;
        }
        if (agent != null && !agent.Enabled) agent.Enabled = true;
        if (animatorAction != null) animatorAction.setMove(true);
        // IsStopped is written only once the agent is enabled, the same order that SwitchOn and
        // Stop keep.
        if (agent != null && agent.IsStopped) agent.IsStopped = false;
        return true;
    }

    public override void StopMove()
    {
        if (agent != null && agent.Enabled)
        {
            // The path is dropped while the agent is still enabled; disabling comes last.
            agent.ResetPath();
            agent.Enabled = false;
        }
        if (animatorAction != null)
        {
            animatorAction.setSpeed(0f);
            animatorAction.setMove(false);
        }
        else Log.Info("animatorAction null");
    }

    /// <summary>
    /// Halts the agent only. Unlike StopMove it neither resets the path nor touches the animator.
    /// </summary>
    public override void Stop()
    {
        if (agent == null) return;
        if (agent.Enabled) agent.IsStopped = true;
        agent.Enabled = false;
    }

    public override void MovePointChange(Vector3 destination, float stoppingDistance) => MovePoint(destination, false);

    public override void MovePoint(Vector3 destination, bool start)
    {
        if (animatorAction != null && start)
        {
            if (!animatorAction.isMove()) animatorAction.setMove(true);
            animatorAction.setSpeed(speed);
        }
        if (agent == null) return;
        // The shortcut needs an enabled agent: after StopMove the path is gone, so the same point
        // has to be set again.
        if (agent.Enabled && Same(destination, last_destination)) return;
        SwitchOn();
        agent.SetDestination(destination);
        last_destination = destination;
    }

    public override void MovePointKill(Vector3 destination, float stoppingDistance)
    {
        if (animatorAction == null) Log.Info("animatorAction null");
        else if (!animatorAction.isMove()) animatorAction.setMove(true);
        if (agent == null) return;
        if (agent.Enabled && Same(destination, last_destination))
        {
            Log.Info("agent error " + gameAgent?.id);
            return;
        }
        SwitchOn();
        agent.StoppingDistance = defaultStoppingDistance;
        agent.SetDestination(destination);
        last_destination = destination;
    }

    private void SwitchOn()
    {
        if (agent!.Enabled) return;
        agent.Enabled = true;
        agent.IsStopped = false;
    }

    public override void Reset()
    {
        last_destination = Vector3.Zero;
        ResetSpeed();
    }

    /// <summary>
    /// Works on the distance over x and z, ignoring height, and also stores the answer in
    /// _isMoveing. With a stopping distance of 2, a unit 0.05 away has arrived, one 5 away is
    /// moving, and one 1.5 away with no path pending counts as moving only while its velocity is
    /// not practically zero. remainingDistance keeps its old value while the agent is off.
    /// </summary>
    public override bool IsMoving()
    {
        bool answer;
        if (agent == null || !agent.Enabled) answer = false;
        else
        {
            var p = gameAgent != null ? gameAgent.Transform.Position : Transform.Position;
            var dest = agent.Destination;
            float dx = p.X - dest.X, dz = p.Z - dest.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            remainingDistance = d;
            if (d < 0.1f) answer = false;
            else if (!agent.PathPending && d <= agent.StoppingDistance) answer = agent.Velocity.LengthSquared() >= SameDestinationSqr;
            else answer = true;
        }
        _isMoveing = answer;
        return answer;
    }

    public override void UpdateAnimatorSpeed()
    {
        if (animatorAction == null || agent == null || !agent.Enabled) return;
        float len = agent.Velocity.Length();
        // A zero velocity leaves the animator's last speed in place; StopMove is what sets it to
        // 0.
        if (len > 0f) animatorAction.setSpeed(len);
    }

    private static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < SameDestinationSqr;
}
