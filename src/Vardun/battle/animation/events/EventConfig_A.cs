using Vardun.Engine;

namespace AnimatorEventSystem;

/// <summary>Binds to the first or the last frame of a clip.</summary>
public class EventConfig_A : BaseEventConfig
{
    public EventConfig_A(EventInfo? eventInfo, int frame) : base(eventInfo, frame) { }

    public EventConfig_A? OnStart(Action<AnimationEvent>? callback) => (EventConfig_A?)ConfigEvent(0, callback);

    public EventConfig_A? OnCompleted(Action<AnimationEvent>? callback) =>
        a_Event == null ? null : (EventConfig_A?)ConfigEvent(a_Event.totalFrames, callback);
}
