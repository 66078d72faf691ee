/*
 * Decides each frame what an idle unit does next, in a fixed order: fight a unit in range, else
 * choose one, else head for the gate. Results are left on the agent, where the state raised next
 * reads them. Both sides pass their own state in, and its Gate gives the side to march on.
 */
namespace Tovik.State;

/// <summary>The idle rule, step for step the same on both sides.</summary>
internal static class IdleRules
{
    public static void Run(SideStateBase s)
    {
        var agent = s.agent;
        if (agent == null) return;
        var anim = s.animatorAction;
        var move = s.moveAction;

        var sensor = agent.gameTargetter;
        if (agent.attackAgentRange == null && sensor != null && sensor.targetsInRange.Count > 0)
            agent.attackAgentRange = sensor.getTarCall();

        if (agent.attackAgentRange != null)
        {
            move?.StopMove();
            s.AttackAgent();
            return;
        }

        if (agent.attackAgentTrack == null)
        {
            // The search stores its find in agent.attackAgentTrack, which is why the field is read
            // again below; between two searches it finds nothing and the unit heads for the gate.
            s.UpdateAndSearch();
            agent.attackGateTrack = s.Gate;
            var track = agent.attackAgentTrack;
            if (track == null || track.isDead())
            {
                if (agent.attackGateTrack == null) return;
                anim?.setIdle(false);
                anim?.setMove(true);
                s.SeekToWall();
                return;
            }
            // checkGate needs attackGateTrack, so the gate is assigned before this test.
            if (s.checkGate())
            {
                anim?.setIdle(false);
                anim?.setMove(true);
                s.SeekToWall();
            }
            else if (s.checkGateDistanceMin()) s.SeekToWall();
            else
            {
                anim?.setIdle(false);
                anim?.setMove(true);
                move?.MovePoint(agent.getNearbyPos(track.Transform.Position), true);
                s.SeekToAgent();
            }
            return;
        }

        if (anim != null && !anim.isMove()) move?.SetMove(false);
        anim?.setIdle(false);
        anim?.setMove(true);
        // While an attack animation still plays, no event is raised and the next frame tries
        // again.
        if (anim == null || anim.PlayAttackOver())
        {
            move?.MovePoint(agent.attackAgentTrack.Transform.Position, true);
            s.SeekToAgent();
        }
    }
}
