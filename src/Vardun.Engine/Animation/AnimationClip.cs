namespace Vardun.Engine;

/// <summary>
/// A clip: length in seconds, frame rate, loop flag and its events. A clip is shared by every
/// controller that uses it, and so are its events.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private AnimationEvent[] events = Array.Empty<AnimationEvent>();

    public AnimationClip(string name, float length, float frameRate = 30f, bool isLooping = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        FrameRate = frameRate > 0f ? frameRate : 30f;
        IsLooping = isLooping;
    }

    public float Length { get; }
    public float FrameRate { get; }
    public bool IsLooping { get; set; }

    /// <summary>Copies of the events in time order; setting replaces them all.</summary>
    public AnimationEvent[] Events
    {
        get
        {
            var copy = new AnimationEvent[events.Length];
            for (int i = 0; i < events.Length; i++) copy[i] = events[i].Clone();
            return copy;
        }
        set
        {
            var list = new List<AnimationEvent>(value?.Length ?? 0);
            if (value != null)
                foreach (var e in value) if (e != null) list.Add(e.Clone());
            // stable: events at one time keep the order they were given in
            events = list.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
        }
    }

    public void AddEvent(AnimationEvent evt)
    {
        if (evt == null) return;
        var copy = evt.Clone();
        int at = events.Length;
        while (at > 0 && events[at - 1].Time > copy.Time) at--;
        var next = new AnimationEvent[events.Length + 1];
        Array.Copy(events, 0, next, 0, at);
        next[at] = copy;
        Array.Copy(events, at, next, at + 1, events.Length - at);
        events = next;
    }

    /// <summary>
    /// A copy of the first event at <paramref name="time"/>, or null; unlike <see cref="Events"/> it
    /// copies no other. The copy is made in <paramref name="into"/> when given, a new event never delivered.
    /// </summary>
    public AnimationEvent? FirstEventAt(float time, AnimationEvent? into = null)
    {
        foreach (var e in events)
            if (e.Time == time) return into != null ? e.CopyTo(into) : e.Clone();
        return null;
    }

    /// <summary>The function of the first event at <paramref name="time"/>, or null, read without copying any event.</summary>
    public string? FunctionAt(float time)
    {
        foreach (var e in events)
            if (e.Time == time) return e.FunctionName;
        return null;
    }

    /// <summary>The events themselves, for the animator's playback; not to be changed.</summary>
    internal AnimationEvent[] SortedEvents => events;
}
