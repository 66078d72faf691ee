/*
 * Records the requested movement, idle and speed values so they can be read back, without playing
 * an animation. Setting the move flag does not clear the idle flag, or the reverse.
 */
namespace Tovik.Game;

// Stand-in until the animation driver lands.
public class AnimatorAction : AgentAnimatorEventCtrl
{
    public bool moveState;
    public bool idleState;
    public float playSpeed = 1f;

    public void initData() { }
    public void clearData() { }
    public void setMove(bool b) => moveState = b;
    public void setIdle(bool b) => idleState = b;
    public void setPlaySpeed(float f) => playSpeed = f;
    public float currentSpeed;

    public void setSpeed(float f) => currentSpeed = f;
    public bool isMove() => moveState;
}
