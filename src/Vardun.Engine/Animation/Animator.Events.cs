namespace Vardun.Engine;

public sealed partial class Animator
{
    private const int MaxLoopsPerPass = 64;

    /// <summary>
    /// Calls the events of the state's clip whose time lies in (from, to], or [from, to] when
    /// <paramref name="includeFrom"/>. Times count from the state's start; a looping clip repeats
    /// its events every length, so an event at 0 and one at the length both fire once per loop.
    /// </summary>
    private void Fire(AnimatorState s, float from, float to, bool includeFrom)
    {
        var clip = s.Clip;
        // a destroyed clip counts as none, as with ==
        if (clip is null || clip.IsDestroyed) return;
        var events = clip.SortedEvents;
        if (events.Length == 0) return;
        float length = clip.Length;
        int mark = playback;

        if (!clip.IsLooping || length <= 0f)
        {
            float a = Math.Min(from, length), b = Math.Min(to, length);
            for (int i = 0; i < events.Length; i++)
            {
                float t = Math.Clamp(events[i].Time, 0f, length);
                if ((t > a || (includeFrom && t == a)) && t <= b)
                {
                    Deliver(events[i], clip, s);
                    if (mark != playback) return;
                }
            }
            return;
        }

        int first = (int)MathF.Floor(from / length);
        int last = Math.Min((int)MathF.Floor(to / length), first + MaxLoopsPerPass);
        for (int k = first; k <= last; k++)
        {
            float start = k * length;
            for (int i = 0; i < events.Length; i++)
            {
                float t = start + Math.Clamp(events[i].Time, 0f, length);
                if ((t > from || (includeFrom && t == from)) && t <= to)
                {
                    Deliver(events[i], clip, s);
                    if (mark != playback) return;
                }
            }
        }
    }

    private void Deliver(AnimationEvent e, AnimationClip clip, AnimatorState s)
    {
        e.AnimatorClipInfo = new AnimatorClipInfo(clip, 1f);
        e.AnimatorStateInfo = new AnimatorStateInfo(s, Normalized(s, stateTime), s.Speed * Speed);
        e.IsFiredByAnimator = true;
        var components = GameObject.Components;
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var call = e.ReceiverOn(c.GetType());
            if (call == null) continue;
            received = true;
            try { call(c, e); }
            catch (Exception ex) { Log.Error($"AnimationEvent '{e.FunctionName}' on {c} failed: {ex}"); }
        }
        if (!received && e.MessageOptions == SendMessageOptions.RequireReceiver && WarnOnce(StringToHash(e.FunctionName)))
            Log.Error($"'{Name}' AnimationEvent '{e.FunctionName}' on animation '{clip.Name}' has no receiver! Are you missing a component?");
    }
}
