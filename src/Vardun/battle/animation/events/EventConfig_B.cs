using Vardun.Engine;

namespace AnimatorEventSystem;

/// <summary>Binds to a chosen frame of a clip.</summary>
public class EventConfig_B : BaseEventConfig
{
    public EventConfig_B(EventInfo? eventInfo, int frame) : base(eventInfo, frame) { }

    public EventConfig_B? OnProcess(Action<AnimationEvent>? callback) => (EventConfig_B?)ConfigEvent(_keyFrame, callback);
}
