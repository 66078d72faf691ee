using System.Numerics;
using Tovik.Game;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>The seek-to-agent rule, the same on both sides.</summary>
internal static class SeekToAgentRules
{
    // The navigation agent halts just outside its stopping distance, never inside it.
    private const float ArrivalSlack = 0.1f;
    // A unit held off by a ring of others fighting the same target stands about one body further
    // out; once it can no longer close in, that counts as arrival too, or it would wait forever.
    private const float CrowdSlack = 0.9f;
    private const float BlockedSpeed = 0.2f;
    // A chase that has not closed in for this long gives its unit up and chooses again: behind a
    // crowd that surrounds the chosen unit there may be no way through at all.
    private const float StallSeconds = 5f;
    private const float Progress = 0.1f;

    public static void Enter(SideStateBase s, ref Vector3 enTopPos)
    {
        s.seekTrack = null;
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

        // The state's node rides at the unit's origin; the unit's own position is read without
        // the walk up through its parents.
        var here = agent.Transform;
        var tp = track.Transform.Position;
        float d = GameStateBase.HorizontalDistance(tp, here.Position);
        if (Stalled(s, track, d))
        {
            agent.attackAgentTrack = null;
            s.Idle();
            return;
        }
        // An opposing unit already in attack range counts as arrival: pushing on through a crowd
        // toward the chosen unit would leave the unit walking beside an enemy it could hit.
        var inRange = agent.attackAgentRange;
        bool near = move != null && (d <= move.defaultStoppingDistance + ArrivalSlack
            || (d <= move.defaultStoppingDistance + CrowdSlack && Blocked(move)));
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
            var np = here.Position;
            if (GameStateBase.HorizontalDistance(tp, np) > 1e-6f)
                s.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(tp.X - np.X, 0f, tp.Z - np.Z)));
            if (anim == null || anim.PlayAttackOver()) s.AttackAgent();
        }
        else move?.MovePoint(tp, false);
    }

    private static bool Stalled(SideStateBase s, GameAgent track, float d)
    {
        double now = Time.GameTimeAsDouble;
        if (!ReferenceEquals(s.seekTrack, track) || d < s.seekBest - Progress)
        {
            s.seekTrack = track;
            s.seekBest = d;
            s.seekBestAt = now;
            return false;
        }
        if (!Time.Reached(s.seekBestAt + StallSeconds)) return false;
        s.seekTrack = null;
        return true;
    }

    private static bool Blocked(MoveActionBase move) =>
        move is MoveNavMeshAction nav && nav.velocity.LengthSquared() < BlockedSpeed * BlockedSpeed;

    public static void Exit(SideStateBase s)
    {
        s.moveAction?.SetMove(false);
        s.moveAction?.ResetSpeed();
    }
}
