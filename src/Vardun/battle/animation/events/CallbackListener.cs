using Vardun.Engine;

namespace AnimatorEventSystem;

/// <summary>Sits beside an animator and hands its "AnimatorEventCallBack" clip events to the bound callbacks.</summary>
public class CallbackListener : MonoBehaviour
{
    public Animator? animator;
    public EventHandler? eventHandler;

    // The binding found for the last clip: a unit's attack clip fires again and again, and the
    // table lookup by (animator, clip) costs more than the call it leads to.
    private AnimationClip? lastClip;
    private Animator? lastAnimator;
    private EventHandler? lastHandler;
    private EventInfo? lastInfo;
    private int lastGeneration;

    protected override void Awake()
    {
        base.Awake();
        animator = GetComponent<Animator>();
        eventHandler = EventHandler.Instance;
    }

    public void AnimatorEventCallBack(AnimationEvent evt)
    {
        var clip = evt.AnimatorClipInfo.Clip;
        if (animator == null) animator = GetComponent<Animator>();
        eventHandler ??= EventHandler.Instance;
        if (clip == null || animator == null || eventHandler == null) return;
        // nudge so a frame's own time never floors to the frame before
        int frame = (int)MathF.Floor(clip.FrameRate * evt.Time + 1e-4f);
        EventHandler.ActionAt(InfoOf(eventHandler, animator, clip), frame)?.Invoke(evt);
    }

    private EventInfo? InfoOf(EventHandler handler, Animator animator, AnimationClip clip)
    {
        if (ReferenceEquals(clip, lastClip) && ReferenceEquals(animator, lastAnimator)
            && ReferenceEquals(handler, lastHandler) && handler.Generation == lastGeneration)
            return lastInfo;
        lastInfo = handler.InfoOf(animator, clip);
        lastClip = clip;
        lastAnimator = animator;
        lastHandler = handler;
        lastGeneration = handler.Generation;
        return lastInfo;
    }
}
