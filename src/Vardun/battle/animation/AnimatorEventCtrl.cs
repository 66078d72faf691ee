using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Tovik.Game;

/// <summary>A pooled clip-event receiver with nothing derived from it; kept for models that name it.</summary>
public abstract class AnimatorEventCtrl : MonoBehaviour, IPoolable
{
    public abstract void Attack();
    public abstract void AttackEnd();
    public void OnSpawn() { }
    public void OnDespawn() { }
    public static long GetTimeStamp() => AgentAnimatorEventCtrl.GetTimeStamp();
}
