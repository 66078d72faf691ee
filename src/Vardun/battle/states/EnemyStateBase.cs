using System.Numerics;
using Vardun.Battle;

namespace Tovik.State;

/// <summary>Base of the enemy-side states: spreads the wall attack over twenty lateral points.</summary>
public abstract class EnemyStateBase : SideStateBase
{
    public override Vector3 OffsetToGate()
    {
        var registry = Tovik.Game.GameUnitManager.Instance;
        var gate = registry == null ? null : !IsPlayerUnit ? registry.playerGate : registry.enemyGate;
        var p = Vector3.Zero;
        if (gate != null)
        {
            p = gate.Transform.Position;
            if (agent != null) agent.attackGateTrack = gate;
        }
        p.X += BattleRandom.Next(-10, 10);
        return p;
    }
}
