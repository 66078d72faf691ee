namespace Vardun.Engine;

/// <summary>
/// The playing state of a layer. <see cref="NormalizedTime"/> counts clip lengths since the state
/// began: its whole part is the number of loops played, and it goes on past 1 for a clip that
/// does not loop.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    internal AnimatorState? State { get; }

    public string Name => State?.Name ?? "";
    public int ShortNameHash => State?.NameHash ?? 0;
    public int FullPathHash => State?.FullPathHash ?? 0;
    public float NormalizedTime { get; }
    /// <summary>The length of the state's clip in seconds, at speed 1.</summary>
    public float Length => State?.Clip?.Length ?? 0f;
    public float Speed { get; }
    public bool Loop => State?.Clip?.IsLooping ?? false;

    /// <summary>True for the state's name, or its name under the layer ("Base Layer.idle").</summary>
    public bool IsName(string name)
    {
        if (State == null || name == null) return false;
        return name == State.Name || name == State.FullPath;
    }

    public bool IsTag(string tag) => State != null && State.Tag == tag;
}
