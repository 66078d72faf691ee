using System.Numerics;
using Tovik.Game;
using Tovik.Music;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>The death sequence: fall, leave the field, go back to the pool.</summary>
internal static class DeathRules
{
    private static readonly Vector3 OffField = new(-99f, 0f, 0f);
    // a wait only holds its length, so every death can share the same two
    private static readonly WaitForSeconds fall = new(2.5f), leave = new(0.5f);

    public static void PlayDeathSound()
    {
        if (MusicMgr.Instance != null) MusicMgr.Instance.PlayEffect(MusicType.Battle.Death, true, 1f);
    }

    /// <summary>
    /// The fall, the move off the field and the hand-back, as a routine of the dead state. The
    /// state's previous run is reused: a unit dies once per life.
    /// </summary>
    public static void StartSequence(GameStateBase s, ref DeathSequence? run)
    {
        if (run == null || !run.Idle) run = new DeathSequence(s);
        run.StartOn(s);
    }

    internal sealed class DeathSequence : ReusableRoutine
    {
        private readonly GameStateBase s;

        public DeathSequence(GameStateBase s) => this.s = s;

        public override bool MoveNext()
        {
            switch (Step++)
            {
                case 0:
                    Current = fall;
                    return true;
                case 1:
                    if (s.agent != null) s.agent.GameObject.Transform.Position = OffField;
                    Current = leave;
                    return true;
                case 2:
                    Current = null;
                    s.animatorAction?.setDeath(false);
                    if (s.agent != null && GameUnitManager.Instance != null) GameUnitManager.Instance.DespawnAgent(s.agent, 1f);
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>What both pooled states clear.</summary>
    public static void ClearForPool(GameStateBase s)
    {
        s.moveAction?.Reset();
        var agent = s.agent;
        if (agent == null) return;
        agent.healthBar?.SetVisible(false);
        agent.clearButtle();
        agent.clearDamage();
        agent.attackAgentTrack = null;
        agent.attackGate = null;
        agent.attackAgentRange = null;
    }
}
