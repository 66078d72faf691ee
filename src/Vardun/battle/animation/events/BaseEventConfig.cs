/*
 * Adds callbacks to frames of an animator's clip. The fluent configs go through ConfigEvent, which
 * keeps the frame and calls Bind; AnimatorAction calls Bind directly and needs no config. Bind
 * stores the callback in the EventInfo's table and asks EventHandler for a clip event if the frame
 * has none. SetParms and the animator setters end a chain by returning the animator.
 */
using Vardun.Engine;

namespace AnimatorEventSystem;

/// <summary>A binding in the making: a clip of an animator and a frame of it.</summary>
public class BaseEventConfig
{
    public AnimationEvent? _ClipEvent;
    public int _keyFrame;
    public EventInfo? a_Event;
    public Animator? _animator;

    public BaseEventConfig(EventInfo? eventInfo, int frame)
    {
        a_Event = eventInfo;
        _keyFrame = frame;
        _animator = eventInfo?.animator;
    }

    /// <summary>
    /// Null for a missing callback or binding, so chained calls need a null check. The frame is
    /// kept because a later SetParms edits the event at _keyFrame.
    /// </summary>
    protected BaseEventConfig? ConfigEvent(int frame, Action<AnimationEvent>? callback)
    {
        if (callback == null) return null;
        _keyFrame = frame;
        var info = a_Event;
        if (info == null) return null;
        Bind(info, frame, callback);
        return this;
    }

    /// <summary>Adds the callback to the frame of the binding, as the configs do, without a config to hold it.</summary>
    internal static void Bind(EventInfo info, int frame, Action<AnimationEvent> callback)
    {
        if (info.frameCallBackPairs.TryGetValue(frame, out var chain))
        {
            // An empty entry is filled and a new callback is appended, but one already in the
            // chain is left out: a second copy would run it twice per frame event, landing a hit
            // twice.
            if (chain == null) info.frameCallBackPairs[frame] = callback;
            else if (!Contains(chain, callback)) info.frameCallBackPairs[frame] = chain + callback;
            else if (FirstTimeInThisWorld(info.animationClip?.Name, callback.Method.Name))
                Log.Write(LogLevel.Debug, AlreadySubscribed(info.animationClip?.Name, callback.Method.Name));
        }
        else info.frameCallBackPairs[frame] = callback;

        // Callbacks on the same frame share one clip event, so it is requested only while the
        // frame has none.
        if (!info.frameEventPairs.ContainsKey(frame)) EventHandler.Instance.GenerAnimationEvent(info, frame);
    }

    // A pooled unit binds its clips again on every life, as it should, so this is no warning for
    // the player: each clip and method is noted once per world, at debug level.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string?, string), string> alreadySubscribed = new();

    private sealed class Warned : HashSet<(string?, string)> { }

    /// <summary>
    /// Add is true only for a new pair, so repeats within the same world log nothing.
    /// </summary>
    private static bool FirstTimeInThisWorld(string? clip, string method) =>
        World.Current.Service<Warned>().Add((clip, method));

    private static string AlreadySubscribed(string? clip, string method)
    {
        if (alreadySubscribed.TryGetValue((clip, method), out var text)) return text;
        text = string.Format("AnimatorEventSystem[一般]：指定AnimationClip【{0}】已经订阅了该事件【{1}】！\n 建议：请勿频繁订阅！", clip, method);
        // Keeps the cache, shared by all worlds, bounded: past 256 texts, a new pair's message is
        // formatted on each call. Racing threads may overshoot slightly.
        if (alreadySubscribed.Count < 256) alreadySubscribed[(clip, method)] = text;
        return text;
    }

    // Same target and same method, as delegate equality has it.
    private static bool Contains(Action<AnimationEvent> chain, Action<AnimationEvent> callback)
    {
        // Comparing a single target directly avoids the array that GetInvocationList allocates.
        if (chain.HasSingleTarget) return chain.Equals(callback);
        foreach (var d in chain.GetInvocationList())
            if (d.Equals(callback)) return true;
        return false;
    }

    /// <summary>
    /// Needs an event already bound at _keyFrame; without one it changes nothing and returns the
    /// animator. Otherwise the clip's event list is replaced whole by this binding's events, and
    /// the animator is rebound after the change.
    /// </summary>
    public Animator? SetParms(string s, int i, float f, object? o)
    {
        var info = a_Event;
        if (info == null || info.animationClip == null || !info.frameEventPairs.TryGetValue(_keyFrame, out var evt)) return _animator;
        evt.StringParameter = s;
        evt.IntParameter = i;
        evt.FloatParameter = f;
        evt.ObjectReferenceParameter = o;
        var events = new AnimationEvent[info.frameEventPairs.Count];
        info.frameEventPairs.Values.CopyTo(events, 0);
        info.animationClip.Events = events;
        _animator?.Rebind();
        return _animator;
    }

    /// <summary>
    /// This and the setters below do nothing without an animator and then return null.
    /// </summary>
    public Animator? SetBool(string name, bool value) { _animator?.SetBool(name, value); return _animator; }
    public Animator? SetBool(int id, bool value) { _animator?.SetBool(id, value); return _animator; }
    public Animator? SetFloat(string name, float value) { _animator?.SetFloat(name, value); return _animator; }
    public Animator? SetFloat(int id, float value) { _animator?.SetFloat(id, value); return _animator; }
    public Animator? SetFloat(string name, float value, float dampTime, float deltaTime) { _animator?.SetFloat(name, value, dampTime, deltaTime); return _animator; }
    public Animator? SetFloat(int id, float value, float dampTime, float deltaTime) { _animator?.SetFloat(id, value, dampTime, deltaTime); return _animator; }
    public Animator? SetTrigger(string name) { _animator?.SetTrigger(name); return _animator; }
    public Animator? SetTrigger(int id) { _animator?.SetTrigger(id); return _animator; }
}
