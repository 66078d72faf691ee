/*
 * Walks a unit to its point by the opposing gate and switches it to attacking the wall once the
 * gate is in reach. Enter picks walking or attacking at once; Update then runs Check at a fixed
 * interval, which claims the gate or searches for units on the way. The state passes its timer,
 * offset and flag in, so nothing is stored here.
 */
using System.Numerics;
using Tovik.Game;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>The seek-to-wall rule, the same on both sides apart from the point aimed at.</summary>
internal static class SeekToWallRules
{
    private const float FarFromPoint = 2f;
    private const float GateReach = 0.5f;
    private const int CrowdLimit = 7;

    public static void Enter(SideStateBase s, ref Vector3 offset, ref bool startMove)
    {
        var agent = s.agent;
        s.moveAction?.ResetSpeed();
        offset = s.OffsetToGate();
        if (agent == null) return;
        if (agent.attackGate == null)
        {
            s.moveAction?.SetMove(true);
            startMove = true;
            // Beyond 2 units the normal move is used; at 2 or less, the final approach goes
            // through MovePointKill.
            if (GameStateBase.HorizontalDistance(agent.Transform.Position, offset) > FarFromPoint) s.moveAction?.MovePoint(offset, true);
            else s.moveAction?.MovePointKill(offset, 0f);
        }
        else
        {
            s.moveAction?.SetMove(false);
            s.StopAllCoroutines();
            s.AttackWall();
        }
    }

    public static void Update(SideStateBase s, ref float checkTime, float checkRate, bool startMove)
    {
        checkTime -= Time.DeltaTime;
        if (checkTime > 0f) return;
        // Overshoot is dropped: at rate 0.5, a timer at -0.02 restarts at 0.5, not 0.48.
        checkTime = checkRate;
        Check(s, startMove);
    }

    // apart from the countdown, which is all most frames do, so that those frames set up nothing
    private static void Check(SideStateBase s, bool startMove)
    {
        var agent = s.agent;
        if (agent == null) return;

        var track = agent.attackGateTrack;
        // Only depth counts, so a unit anywhere along the wall qualifies: with sensor radius 3, a
        // Z gap of 3.4 is under 3.5.
        if (agent.attackGate == null && track != null
            && MathF.Abs(agent.Transform.Position.Z - track.vertexPos.Z) < s.SensorRadius + GateReach)
            agent.attackGate = s.Gate;

        if (agent.attackGate != null)
        {
            s.animatorAction?.setMove(false);
            s.StopAllCoroutines();
            if (s.animatorAction == null || s.animatorAction.PlayAttackOver()) s.AttackWall();
            return;
        }
        if (startMove) s.moveAction?.UpdateAnimatorSpeed();
        s.UpdateAndSearch();
    }

    /// <summary>True when the newly found unit is worth turning back for.</summary>
    public static bool WorthTurning(SideStateBase s, GameAgent t)
    {
        // Both tests read agent.attackAgentTrack, not t, so t must already be recorded there.
        if (s.checkGateDistanceMin() || s.checkGate()) return false;
        var crowd = t.gameTargetter;
        return crowd == null || crowd.callRange(s.SensorRadius) <= CrowdLimit;
    }
}
