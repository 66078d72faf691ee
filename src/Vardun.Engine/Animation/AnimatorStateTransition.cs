namespace Vardun.Engine;

/// <summary>
/// A switch to <see cref="DestinationState"/> when every condition holds (and, with an exit time,
/// once the source state's normalized time reaches <see cref="ExitTime"/>). Switches are instant.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorStateTransition(AnimatorController owner, string destination)
    {
        Owner = owner;
        DestinationState = destination;
    }

    internal AnimatorController Owner { get; }
    public string DestinationState { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; private set; }
    public float ExitTime { get; private set; }
    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; set; }
    /// <summary>For any-state transitions: whether the current state may restart itself.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        Owner.Changed();
        return this;
    }

    public AnimatorStateTransition WithExitTime(float normalizedExitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedExitTime;
        Owner.Changed();
        return this;
    }
}
