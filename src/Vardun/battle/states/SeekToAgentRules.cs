using System.Numerics;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>The seek-to-agent rule, the same on both sides.</summary>
internal static class SeekToAgentRules
{
    // The navigation agent halts just outside its stopping distance, never inside it.
    private const float ArrivalSlack = 0.1f;

    public static void Enter(SideStateBase s, ref Vector3 enTopPos)
    {
        var agent = s.agent;
        s.moveAction?.ResetSpeed();
        if (agent?.attackAgentTrack != null) s.LookAtPoint(agent.attackAgentTrack.Transform.Position);
        s.moveAction?.SetMove(true);
        if (agent?.attackAgentTrack != null) enTopPos = agent.attackAgentTrack.Transform.Position;
    }

    public static void Update(SideStateBase s)
    {
        var agent = s.agent;
        if (agent == null) return;
        var anim = s.animatorAction;
        var move = s.moveAction;
        var track = agent.attackAgentTrack;
        if (track == null)
        {
            var t = s.UpdateAndSearch();
            if (t != null)
            {
                anim?.setIdle(false);
                anim?.setMove(true);
                move?.MovePoint(agent.getNearbyPos(t.Transform.Position), true);
            }
            else if (agent.attackGateTrack != null)
            {
                anim?.setMove(true);
                s.SeekToWall();
            }
            else if (Tovik.Comm.Defines.Instance.IsDebug) Log.Info("seek_to_agent: nothing to seek " + agent.id);
            return;
        }
        if (track.isDead())
        {
            agent.attackAgentTrack = null;
            s.Idle();
            return;
        }

        var node = s.Transform;
        var tp = track.Transform.Position;
        float d = GameStateBase.HorizontalDistance(tp, node.Position);
        // An opposing unit already in attack range counts as arrival: pushing on through a crowd
        // toward the chosen unit would leave the unit walking beside an enemy it could hit.
        var inRange = agent.attackAgentRange;
        bool near = move != null && d <= move.defaultStoppingDistance + ArrivalSlack;
        if (!near && inRange != null && !inRange.isDead())
        {
            // stand and fight, as the idle rule does with a target in range
            move?.StopMove();
            if (anim == null || anim.PlayAttackOver()) s.AttackAgent();
            return;
        }
        if (near)
        {
            if (agent.attackAgentRange == null) agent.attackAgentRange = track;
            var np = node.Position;
            if (GameStateBase.HorizontalDistance(tp, np) > 1e-6f)
                node.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(tp.X - np.X, 0f, tp.Z - np.Z)));
            if (anim == null || anim.PlayAttackOver()) s.AttackAgent();
        }
        else move?.MovePoint(tp, false);
    }

    public static void Exit(SideStateBase s)
    {
        s.moveAction?.SetMove(false);
        s.moveAction?.ResetSpeed();
    }
}
