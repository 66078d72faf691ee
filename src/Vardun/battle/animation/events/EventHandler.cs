using Vardun.Engine;

namespace AnimatorEventSystem;

/// <summary>
/// The process-wide table of frame bindings, one <see cref="EventInfo"/> per (animator, clip).
/// Clip events it creates call <see cref="func"/> on the animator's object, where
/// <see cref="CallbackListener"/> routes them back here.
/// </summary>
public class EventHandler
{
    public const string func = "AnimatorEventCallBack";

    public static EventHandler Instance => World.Current.Service<EventHandler>();

    public List<EventInfo> eventContainer = new();
    private readonly Dictionary<(Animator, AnimationClip), EventInfo> byPair = new();
    private int purgeAt = 256;
    // bindings made ahead, empty, for animators that have not been bound yet
    private readonly Stack<EventInfo> shells = new();

    // Moves on whenever byPair changes, so a listener may keep the binding it found last.
    internal int Generation { get; private set; }

    public EventInfo? GenerAnimationInfo(Animator animator, string clipName)
    {
        var clip = GetAnimationClip(animator, clipName);
        if (clip == null) return null;
        if (byPair.TryGetValue((animator, clip), out var found)) return found;
        if (eventContainer.Count >= purgeAt) PurgeDestroyed();
        var info = shells.Count > 0 ? shells.Pop().Take(animator, clip) : new EventInfo(animator, clip);
        eventContainer.Add(info);
        byPair[(animator, clip)] = info;
        Generation++;
        return info;
    }

    /// <summary>
    /// Makes ahead what <paramref name="bindings"/> more (animator, clip) bindings will take: the
    /// table room and an empty binding each. Nothing is bound: the table is keyed by animators,
    /// whose hash may change before they live, so they are bound when they do.
    /// </summary>
    public void Reserve(int bindings)
    {
        if (bindings <= 0) return;
        eventContainer.EnsureCapacity(eventContainer.Count + bindings);
        byPair.EnsureCapacity(byPair.Count + bindings);
        while (shells.Count < bindings) shells.Push(EventInfo.Shell());
    }

    // Animators of finished scenes never fire again; drop their bindings now and then so a
    // process that fights many battles does not keep them all.
    private void PurgeDestroyed()
    {
        eventContainer.RemoveAll(static i => i.animator == null);
        byPair.Clear();
        foreach (var i in eventContainer)
            if (i.animationClip != null) byPair[(i.animator!, i.animationClip)] = i;
        purgeAt = Math.Max(256, eventContainer.Count * 2);
        Generation++;
    }

    public void GenerAnimationEvent(EventInfo info, int frame)
    {
        var clip = info.animationClip;
        if (clip == null) return;
        if (frame < 0 || frame > info.totalFrames)
        {
            Log.Error(string.Format("AnimatorEventSystem[紧急]：【{0}】所在的动画机【{1}】片段帧数设置错误【{2}】！",
                info.animator?.Name, clip.Name, frame));
            return;
        }
        // a copy of the clip's first event at the frame's time
        var existing = clip.FirstEventAt(frame / clip.FrameRate, info.TakeSpareEvent());

        if (existing == null || existing.FunctionName != func)
        {
            var evt = new AnimationEvent { FunctionName = func, Time = frame / clip.FrameRate, MessageOptions = SendMessageOptions.DontRequireReceiver };
            clip.AddEvent(evt);
            info.frameEventPairs[frame] = evt;
            info.animator?.Rebind();
        }
        else if (!info.frameEventPairs.ContainsKey(frame))
            info.frameEventPairs[frame] = existing;
    }

    /// <summary>Whether binding the frame would find its event on the clip, and so change no clip.</summary>
    internal static bool Carries(AnimationClip clip, int frame) => clip.FunctionAt(frame / clip.FrameRate) == func;

    /// <summary>Whether the animator has bindings on the clip already.</summary>
    internal bool Knows(Animator animator, AnimationClip clip) => byPair.ContainsKey((animator, clip));

    public AnimationClip? GetAnimationClip(Animator? animator, string name)
    {
        if (animator == null)
        {
            Log.Error("AnimatorEventSystem[紧急]：指定Animator不得为空！");
            return null;
        }
        var controller = animator.RuntimeAnimatorController;
        if (controller == null)
        {
            Log.Error("AnimatorEventSystem[紧急]：指定【" + animator.Name + "】Animator未挂载Controller！");
            return null;
        }
        AnimationClip? first = null;
        int count = 0;
        // the states' clips in order, as AnimationClips lists them, without the copy it makes
        var states = controller.States;
        // The loop goes on after the first match only to count duplicates for the warning; the
        // first clip is the one returned.
        for (int i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            if (clip == null || clip.Name != name) continue;
            first ??= clip;
            count++;
        }
        if (count == 0)
        {
            Log.Error("AnimatorEventSystem[紧急]：指定【" + animator.Name + "】Animator不存在名为【" + name + "】的动画片段！");
            return null;
        }
        if (count > 1)
            Log.Warning(string.Format("AnimatorEventSystem[一般]：指定【{0}】Animator存在【{1}】个名为【{2}】的动画片段！\n 建议：若非复用导致的重名，请务必修正！否则，事件将绑定在找的第一个Clip上。",
                animator.Name, count, name));
        return first;
    }

    public Action<AnimationEvent>? GetAction(Animator animator, AnimationClip clip, int frame) =>
        ActionAt(InfoOf(animator, clip), frame);

    internal EventInfo? InfoOf(Animator animator, AnimationClip clip) =>
        byPair.TryGetValue((animator, clip), out var info) ? info : null;

    internal static Action<AnimationEvent>? ActionAt(EventInfo? info, int frame) =>
        info != null && info.frameCallBackPairs.TryGetValue(frame, out var chain) ? chain : null;

    public void Clear()
    {
        foreach (var info in eventContainer)
        {
            if (info.animationClip != null) info.animationClip.Events = Array.Empty<AnimationEvent>();
            info.frameCallBackPairs = new Dictionary<int, Action<AnimationEvent>?>();
            info.frameEventPairs = new Dictionary<int, AnimationEvent>();
            info.animator = null;
            info.animationClip = null;
        }
        eventContainer = new List<EventInfo>();
        byPair.Clear();
        Generation++;
    }
}
