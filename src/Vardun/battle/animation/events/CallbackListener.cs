using Vardun.Engine;

namespace AnimatorEventSystem;

/// <summary>Sits beside an animator and hands its "AnimatorEventCallBack" clip events to the bound callbacks.</summary>
public class CallbackListener : MonoBehaviour
{
    public Animator? animator;
    public EventHandler? eventHandler;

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
        eventHandler.GetAction(animator, clip, frame)?.Invoke(evt);
    }
}
