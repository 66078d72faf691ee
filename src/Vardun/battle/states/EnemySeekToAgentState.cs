/*
 * Hands entry, frame and exit to SeekToAgentRules, which chases the unit in
 * agent.attackAgentTrack, attacks once near and returns to idle if that unit dies or the chase
 * stalls. enTopPos receives the chosen unit's position on entry, when there is one.
 */
using System.Numerics;

namespace Tovik.State;

/// <summary>"seek_to_agent": walks to the chosen player unit and attacks it on arrival.</summary>
public class EnemySeekToAgentState : EnemyStateBase
{
    public string stateName = EnemyStateNames.SEEK_TO_AGENT;
    public Vector3 enTopPos;
    public float m_atkCheckTime2;
    public float atkCheckRate2 = 0.01f;
    public float m_atkCheckTime4;
    public float atkCheckRate4 = 0.1f;

    public override string GetStateName() => stateName;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        SeekToAgentRules.Enter(this, ref enTopPos);
    }

    protected override void Update() => SeekToAgentRules.Update(this);

    public override void OnExit()
    {
        base.OnExit();
        SeekToAgentRules.Exit(this);
    }
}
