/*
 * Defines the movement calls for subclasses to override. By itself it only stores the speed, and
 * SetMove answers false whatever it is given.
 */
using Vardun.Engine;

namespace Tovik.Game;

// Stand-in until the movement component lands.
public class MoveActionBase : MonoBehaviour
{
    public float speed;
    public float defaultStoppingDistance = 1.5f;

    public virtual void initData() { }
    public virtual void clearData() { }
    public virtual bool SetMove(bool b) => false;
    public virtual void Stop() { }
    public virtual void Reset() { }
    public virtual void InitSpeed(float v) => speed = v;
}
