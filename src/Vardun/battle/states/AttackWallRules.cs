/*
 * Enter stops the unit facing its gate, and Update keeps it attacking until the gate is missing or
 * dead, then sends it to idle.
 */
namespace Tovik.State;

/// <summary>The attack-wall rule, the same on both sides.</summary>
internal static class AttackWallRules
{
    public static void Enter(SideStateBase s)
    {
        AttackRules.SetPace(s);
        var gate = s.agent?.attackGate;
        if (gate != null) s.LookAtPoint(gate.Transform.Position);
        s.moveAction?.SetMove(false);
        s.animatorAction?.setMove(false);
        // Must follow SetPace, which loads a full interval here; zero removes that wait before the
        // first attack.
        s.m_atkSpeedTime = 0f;
    }

    public static void Update(SideStateBase s)
    {
        var gate = s.agent?.attackGate;
        if (gate == null || gate.isDead())
        {
            s.Idle();
            return;
        }
        s.UpdateAgentAttack();
        s.RotationTo();
    }
}
