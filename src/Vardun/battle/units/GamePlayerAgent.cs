/*
 * Turns stick and button input into movement, animation and state machine events for one unit. A
 * drag runs through onMoveStart3, then onMove3 while the stick is held, then onMoveEnd, and
 * startMove marks that steering is under way. toAtk attacks only a target already held in
 * attackAgentRange or attackGate; it does not search for one. These four methods do nothing once
 * isRemove is set.
 */
using System.Numerics;
using Tovik.Game;
using Tovik.UI;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>A player unit the user can steer with an on-screen stick and an attack button.</summary>
public class GamePlayerAgent : GameAgent
{
    public DrawCircle? drawCircle;
    public Vector2 posSpeed;
    public float speed = 5f;
    public bool startMove;
    /// <summary>
    /// Yaw never returns -1, so the first onMove3 sets the rotation even for a facing of 0.
    /// </summary>
    public Vector3 topRa = new(0f, -1f, 0f);

    // the steered unit stays on the field
    private const double MinZ = -5.07057, MaxZ = 10.07057, MinX = -22.07057, MaxX = 0.2;

    public void onMoveStart3()
    {
        if (isRemove) return;
        if (HelpEvent.Instance != null) HelpEvent.Instance.OnUnitPlayer?.Invoke();
        Log.Info("onMoveStart3 " + id);
        var state = GetStateName();
        if (state == GameStateNames.ATTACK_WALL || state == GameStateNames.ATTACK_AGENT
            || state == GameStateNames.SEEK_TO_AGENT || state == GameStateNames.SEEK_TO_WALL)
        {
            // In these four states the move action may be driving the unit, so it is switched off
            // before the stick takes over.
            startMove = false;
            moveAction?.SetMove(false);
        }
        var anim = animatorAction;
        anim?.setIdle(false);
        anim?.setMove(true);
        anim?.setSpeed(1f);
        startMove = true;
        showCircle(false);
    }

    public void onMove3(Vector2 p)
    {
        if (isRemove) return;
        // The larger axis counts, not the length: (0.3, -0.8) gives 0.8 and an animation speed of
        // 8.
        float a = Math.Max(Math.Abs(p.X), Math.Abs(p.Y));
        var anim = animatorAction;
        // toAtk stops the move animation, so a drag that goes on afterwards starts it again here.
        if (anim != null && !anim.isMove())
        {
            anim.setIdle(false);
            anim.setMove(true);
            startMove = true;
        }
        if (drawCircle != null && drawCircle.show) showCircle(false);
        anim?.setSpeed(10f * a);

        var facing = new Vector3(0f, Yaw(p.X, p.Y), 0f);
        if (facing != topRa)
        {
            Transform.EulerAngles = facing;
            topRa = facing;
        }

        var v = new Vector3(4f * p.X, 0f, 4f * p.Y);
        var pos = Transform.Position;
        // At an edge only the outward part of the speed is dropped, so the unit can still slide
        // along the edge or turn back.
        if (((double)pos.Z <= MinZ && v.Z < 0f) || ((double)pos.Z >= MaxZ && v.Z > 0f)) v.Z = 0f;
        if (((double)pos.X <= MinX && v.X < 0f) || ((double)pos.X >= MaxX && v.X > 0f)) v.X = 0f;
        // Each call moves by one frame's time, so it is meant to run once per frame: p.X of 0.5
        // over 0.02 seconds moves X by 0.04.
        Transform.Position = pos + v * Time.DeltaTime;
    }

    /// <summary>Eight stick directions; the middle band is |py| below 0.5.</summary>
    public static float Yaw(float px, float py)
    {
        // Any sideways tilt picks a side first, so (0.1, 0.9) gives 45; only a px of exactly 0
        // gives straight 0 or 180.
        if (px > 0f) return py >= 0.5f ? 45f : py <= -0.5f ? 135f : 90f;
        if (px < 0f) return py >= 0.5f ? 315f : py <= -0.5f ? 225f : 270f;
        if (py > 0f) return 0f;
        if (py < 0f) return 180f;
        return 0f;
    }

    public void onMoveEnd()
    {
        if (isRemove) return;
        posSpeed = Vector2.Zero;
        var anim = animatorAction;
        anim?.setMove(false);
        anim?.setIdle(true);
        startMove = false;
    }

    public void onMoveSpeed(Vector2 p) => posSpeed = p;

    public void toAtk()
    {
        if (isRemove) return;
        var anim = animatorAction;
        // Must be tested before setMove(false) below, which changes what isMove reports.
        if (startMove && anim != null && !anim.isMove()) startMove = false;
        anim?.setMove(false);
        if (HelpEvent.Instance != null) HelpEvent.Instance.OnAtk?.Invoke();
        // A unit in range goes before a gate; with neither, no event is sent.
        if (attackAgentRange != null) fsm?.Event(GameStateNames.ATTACK_AGENT);
        else if (attackGate != null) fsm?.Event(GameStateNames.ATTACK_WALL);
    }

    public void showCircle(bool b)
    {
        if (drawCircle != null) drawCircle.Show(b, gameTargetter != null ? gameTargetter.effectRadius : 0f);
    }

    public void clearData()
    {
        startMove = false;
        showCircle(false);
    }

    public void onUp() { }
    public void onDown() { }
    public void onRight() { }
    public void onLeft() { }

    protected override void OnCreate() => base.OnCreate();
    public override void Initialize() => base.Initialize();
    public override void Remove() => base.Remove();
    public override void LazyLoad() => base.LazyLoad();
}
