using System.Collections;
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

    public static IEnumerator Sequence(GameStateBase s)
    {
        yield return fall;
        if (s.agent != null) s.agent.GameObject.Transform.Position = OffField;
        yield return leave;
        s.animatorAction?.setDeath(false);
        if (s.agent != null && GameUnitManager.Instance != null) GameUnitManager.Instance.DespawnAgent(s.agent, 1f);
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
