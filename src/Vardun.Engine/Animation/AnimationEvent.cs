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

    public AnimationEvent Clone() => new()
    {
        Time = Time,
        FunctionName = FunctionName,
        StringParameter = StringParameter,
        IntParameter = IntParameter,
        FloatParameter = FloatParameter,
        ObjectReferenceParameter = ObjectReferenceParameter,
        MessageOptions = MessageOptions,
    };

    public override string ToString() => $"{FunctionName}@{Time}";
}
