using System.Numerics;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>Base of the player-side states: aims at one point beside the enemy gate.</summary>
public abstract class PlayerStateBase : SideStateBase
{
    public override Vector3 OffsetToGate()
    {
        var registry = Tovik.Game.GameUnitManager.Instance;
        var gate = registry?.GetGate(IsPlayerUnit ? GameAgentRole.ENEMY : GameAgentRole.PLAYER);
        var p = Vector3.Zero;
        if (gate != null)
        {
            p = gate.Transform.Position;
            if (agent != null) agent.attackGateTrack = gate;
        }
        float shift = EffectRadius - 0.5f;
        p.X += IsPlayerUnit ? -shift : shift;
        return p;
    }

    /// <summary>Turns toward the target in range, else the gate; no early return.</summary>
    public float RotationToEn()
    {
        if (agent == null) return 0f;
        Transform? n = agent.attackAgentRange != null ? agent.attackAgentRange.Transform
            : agent.attackGate != null ? agent.attackGate.Transform : null;
        return n == null ? 0f : TurnToward(n);
    }
}
