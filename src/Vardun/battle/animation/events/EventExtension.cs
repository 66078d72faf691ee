/*
 * Starts a fluent binding: both SetTarget overloads resolve the clip through Prepare and wrap the
 * result in a config, which holds null when the lookup fails.
 */
using Vardun.Engine;

namespace AnimatorEventSystem;

/// <summary>Entry points: <c>animator.SetTarget("attack01").OnStart(cb)</c>.</summary>
public static class EventExtension
{
    /// <summary>
    /// -1 matches no frame until OnStart or OnCompleted sets one.
    /// </summary>
    public static EventConfig_A SetTarget(this Animator animator, string clipName) => new(Prepare(animator, clipName), -1);

    public static EventConfig_B SetTarget(this Animator animator, string clipName, int frame) => new(Prepare(animator, clipName), frame);

    internal static EventInfo? Prepare(Animator animator, string clipName)
    {
        var info = EventHandler.Instance.GenerAnimationInfo(animator, clipName);
        // Without a listener beside the animator, clip events would not reach the callbacks.
        if (info != null && animator.GetComponent<CallbackListener>() == null) animator.GameObject.AddComponent<CallbackListener>();
        return info;
    }
}
