/*
 * Entry and the timed frame check come from SeekToWallRules, while this class decides what a unit
 * found on the way does to the march. A find worth turning for sends the unit to idle, which then
 * chooses between chase and gate.
 */
using System.Numerics;
using Tovik.State;

namespace Tovik.State;

/// <summary>"seek_to_wall": marches on the enemy gate, searching on the way.</summary>
public class PlayerSeekToWallState : PlayerStateBase
{
    public string stateName = PlayerStateNames.SEEK_TO_WALL;
    public bool startMove;
    public Vector3 offset;
    public float m_atkCheckTime2;
    public float atkCheckRate2 = 0.1f;

    public override string GetStateName() => stateName;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        SeekToWallRules.Enter(this, ref offset, ref startMove);
    }

    protected override void Update() => SeekToWallRules.Update(this, ref m_atkCheckTime2, atkCheckRate2, startMove);

    public override void OnSearchTarget(GameAgent agentTarget)
    {
        // The base call comes first because WorthTurning measures against the attackAgentTrack it
        // stores.
        base.OnSearchTarget(agentTarget);
        if (!SeekToWallRules.WorthTurning(this, agentTarget)) return;
        startMove = false;
        Idle();
    }

    public override void OnExit()
    {
        base.OnExit();
        moveAction?.ResetSpeed();
    }
}
