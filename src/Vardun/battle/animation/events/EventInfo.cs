using Vardun.Engine;

namespace AnimatorEventSystem;

/// <summary>The frame bindings of one clip on one animator.</summary>
public class EventInfo
{
    public Animator? animator;
    public AnimationClip? animationClip;
    public int totalFrames;
    public Dictionary<int, Action<AnimationEvent>?> frameCallBackPairs = new();
    public Dictionary<int, AnimationEvent> frameEventPairs = new();

    public EventInfo(Animator animator, AnimationClip clip) => Take(animator, clip);

    // copies of the clip's events to come, made ahead with the binding
    private AnimationEvent? spare0, spare1;

    // made ahead with room for a clip's two bindings, its first and last frame; given its pair later
    private EventInfo()
    {
        frameCallBackPairs.EnsureCapacity(2);
        frameEventPairs.EnsureCapacity(2);
        spare0 = new AnimationEvent();
        spare1 = new AnimationEvent();
    }

    /// <summary>A new event to copy a clip's event into, when one was made ahead.</summary>
    internal AnimationEvent? TakeSpareEvent()
    {
        var e = spare0 ?? spare1;
        if (ReferenceEquals(e, spare0)) spare0 = null; else spare1 = null;
        return e;
    }

    internal static EventInfo Shell() => new();

    internal EventInfo Take(Animator animator, AnimationClip clip)
    {
        this.animator = animator;
        animationClip = clip;
        totalFrames = (int)MathF.Floor(clip.FrameRate * clip.Length);
        return this;
    }
}
