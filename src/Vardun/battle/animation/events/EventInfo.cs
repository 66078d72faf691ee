/*
 * Holds the callbacks and clip events of one animator and clip, keyed by frame number;
 * EventHandler creates it and BaseEventConfig adds the callbacks.
 */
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

    public EventInfo(Animator animator, AnimationClip clip)
    {
        this.animator = animator;
        animationClip = clip;
        // Rounded down: 0.79 seconds at 30 frames per second gives 23.
        totalFrames = (int)MathF.Floor(clip.FrameRate * clip.Length);
    }
}
