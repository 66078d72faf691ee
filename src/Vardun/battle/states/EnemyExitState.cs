/*
 * Entry picks a point to step back to, and Update waits for arrival before handing the unit on.
 * With no opposing unit in range, or one already outside the sensor radius, the point is the
 * unit's own position and the arrival test normally passes at once. Update then raises the attack
 * when a unit is still in range, else idle. A search that finds a unit cuts this short and goes to
 * idle.
 */
using System.Numerics;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>"exit": steps back from a unit that stands too close. No rule raises it.</summary>
public class EnemyExitState : EnemyStateBase
{
    private const float Arrived = 0.3f;

    public string stateName = EnemyStateNames.EXIT;
    public bool isMove;
    public bool isStart;
    public Vector3 tarPoint;

    private bool arrived;

    public override string GetStateName() => stateName;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        if (agent == null) return;
        Log.Info(stateName + " " + agent.id);
        animatorAction?.setIdle(false);
        animatorAction?.setMove(true);
        tarPoint = agent.Transform.Position;
        var target = agent.attackAgentRange;
        float r = EffectRadius;
        if (target != null)
        {
            float d = Vector3.Distance(target.Transform.Position, tarPoint);
            if (d < r)
            {
                // The shift runs along +X only and grows with the overlap: with radius 3 and
                // distance 2 the point moves 3 + 1 - 2 = 2 units.
                tarPoint.X += r + 1f - d;
                moveAction?.MovePoint(tarPoint, true);
                isMove = true;
            }
        }
        isStart = true;
        arrived = false;
    }

    protected override void Update()
    {
        moveAction?.UpdateAnimatorSpeed();
        if (!isStart || agent == null) return;
        if (!arrived)
        {
            if (Vector3.Distance(agent.Transform.Position, tarPoint) > Arrived) return;
            arrived = true;
            Log.Info("exit test " + agent.id);
            moveAction?.SetMove(false);
        }
        // Only a unit that was sent walking waits for its attack animation to finish.
        if (isMove && animatorAction != null && !animatorAction.PlayAttackOver()) return;
        if (agent.attackAgentRange != null)
        {
            Log.Info("exit test22 " + agent.id);
            AttackAgent();
        }
        else
        {
            Log.Info("exit test2 " + agent.id);
            Idle();
        }
    }

    public override void OnSearchTarget(GameAgent agentTarget)
    {
        base.OnSearchTarget(agentTarget);
        Idle();
    }
}
