/*
 * Loops between walking to a room point and pausing there. Update notices the end of a walk and
 * starts NextPoint, which waits 2.5 seconds, picks a new point and sets the unit moving again.
 * isStartMove is shared by the two and marks a pause in progress.
 */
using System.Collections;
using System.Numerics;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>"randomMove": a barracks unit wanders between random points of the room.</summary>
public class PlayerRandomMoveState : PlayerStateBase
{
    private const float Arrived = 0.2f;
    private const float Pause = 2.5f;

    public Vector3 tagetPos;
    public bool isStartMove;

    public override string GetStateName() => PlayerStateNames.randomMove;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        isStartMove = false;
        if (agent == null) return;
        tagetPos = RoomPoint();
        if (agent.animatorAction == null)
        {
            Log.Info("agent.animatorAction null");
            return;
        }
        animatorAction?.setMove(true);
        animatorAction?.setIdle(false);
        moveAction?.MovePoint(tagetPos, true);
    }

    private Vector3 RoomPoint()
    {
        var world = GameWorldManager.Instance;
        var p = agent!.Transform.Position;
        // Without a world the unit's own position is returned, so the walk ends at once and only
        // the pause repeats.
        return world != null ? world.getRandoomPosByRoom(p) : p;
    }

    protected override void Update()
    {
        if (agent == null) return;
        bool arrived = Vector3.Distance(agent.Transform.Position, tagetPos) <= Arrived;
        // A unit that has stopped moving short of its point counts as arrived too, or it would
        // stand there without ever choosing another.
        if (!arrived && moveAction != null && moveAction.IsMoving()) return;
        animatorAction?.setMove(false);
        animatorAction?.setIdle(true);
        // Update runs every frame during the pause; this keeps it from starting a second routine.
        if (isStartMove) return;
        isStartMove = true;
        StartCoroutine(NextPoint());
    }

    private IEnumerator NextPoint()
    {
        yield return new WaitForSeconds(Pause);
        tagetPos = RoomPoint();
        animatorAction?.setIdle(false);
        animatorAction?.setMove(true);
        moveAction?.MovePoint(tagetPos, true);
        // Cleared only after the new walk has begun, so Update cannot take the old stop for a new
        // arrival.
        isStartMove = false;
    }

    public override void OnExit()
    {
        base.OnExit();
        animatorAction?.setMove(false);
        animatorAction?.setIdle(true);
    }
}
