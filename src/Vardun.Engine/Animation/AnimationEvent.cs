namespace Vardun.Engine;

/// <summary>
/// A named method call at a time of a clip. Clips keep their own copies, so an event taken from
/// <see cref="AnimationClip.Events"/> and changed must be set back on the clip to take effect.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string FunctionName { get; set; } = "";
    public string StringParameter { get; set; } = "";
    public int IntParameter { get; set; }
    public float FloatParameter { get; set; }
    public object? ObjectReferenceParameter { get; set; }
    public SendMessageOptions MessageOptions { get; set; } = SendMessageOptions.RequireReceiver;

    /// <summary>Set while the event is delivered: the clip it fired from.</summary>
    public AnimatorClipInfo AnimatorClipInfo { get; internal set; }
    /// <summary>Set while the event is delivered: the state playing the clip.</summary>
    public AnimatorStateInfo AnimatorStateInfo { get; internal set; }
    public bool IsFiredByAnimator { get; internal set; }

    // The receivers found so far on the component types this event reached, so a delivery looks
    // nothing up by name; dropped when the name changes.
    private const int KnownReceivers = 8;
    private string? receiversFor;
    private Type?[]? receiverTypes;
    private Action<Component, AnimationEvent>?[]? receiverCalls;

    internal Action<Component, AnimationEvent>? ReceiverOn(Type type)
    {
        var name = FunctionName;
        if (!ReferenceEquals(name, receiversFor) || receiverTypes == null)
        {
            receiverTypes = new Type?[KnownReceivers];
            receiverCalls = new Action<Component, AnimationEvent>?[KnownReceivers];
            receiversFor = name;
        }
        for (int i = 0; i < KnownReceivers; i++)
        {
            var known = receiverTypes[i];
            if (known == null)
            {
                var call = AnimationEventReceivers.Find(type, name);
                receiverTypes[i] = type;
                receiverCalls![i] = call;
                return call;
            }
            if (ReferenceEquals(known, type)) return receiverCalls![i];
        }
        return AnimationEventReceivers.Find(type, name);
    }

    public AnimationEvent Clone() => CopyTo(new AnimationEvent());

    /// <summary>Makes <paramref name="into"/>, a new event never delivered, what <see cref="Clone"/> would return.</summary>
    internal AnimationEvent CopyTo(AnimationEvent into)
    {
        into.Time = Time;
        into.FunctionName = FunctionName;
        into.StringParameter = StringParameter;
        into.IntParameter = IntParameter;
        into.FloatParameter = FloatParameter;
        into.ObjectReferenceParameter = ObjectReferenceParameter;
        into.MessageOptions = MessageOptions;
        return into;
    }

    public override string ToString() => $"{FunctionName}@{Time}";
}
