/*
 * Gives movement code a common set of virtual methods and shared fields; here the commands have
 * empty bodies and the queries return false. A subclass must override what it supports, because a
 * method it leaves out still compiles and silently does nothing. None of these methods touches the
 * fields, so setting speed alone moves nothing.
 */
using System.Numerics;
using Tovik.State;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>The movement interface the unit and its states use; the base does nothing.</summary>
public class MoveActionBase : MonoBehaviour
{
    public bool _isMoveing;
    public float speed;
    public AnimatorAction? animatorAction;
    public GameAgent? gameAgent;
    public Vector3 last_destination;
    public float defaultStoppingDistance = 1.5f;

    public virtual void initData() { }
    public virtual void clearData() { }
    public virtual bool IsMoving() => false;
    /// <summary>
    /// False for either argument, so the result is not an echo of b.
    /// </summary>
    public virtual bool SetStopKill(bool b) => false;
    public virtual bool SetMove(bool b) => false;
    public virtual void StopMove() { }
    public virtual void SetSpeed(float v) { }
    public virtual void InitSpeed(float v) { }
    public virtual void ResetSpeed() { }
    public virtual void Stop() { }
    public virtual void MovePointChange(Vector3 destination, float stoppingDistance) { }
    public virtual void MovePoint(Vector3 destination, bool start) { }
    public virtual void Reset() { }
    public virtual void MovePointKill(Vector3 destination, float stoppingDistance) { }
    public virtual void UpdateAnimatorSpeed() { }
}
