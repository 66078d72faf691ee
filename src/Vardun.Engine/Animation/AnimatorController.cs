namespace Vardun.Engine;

/// <summary>
/// The definition an <see cref="Animator"/> plays: parameters, the base layer's states and their
/// transitions. Shared by every animator that uses it; build it once, then leave it alone.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorStateTransition> anyStateTransitions = new();
    private AnimatorGraph? graph;
    private string? defaultState;

    public AnimatorController(string name) => Name = name;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state a rebound animator starts in; the first state when unset.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set { defaultState = value; Changed(); }
    }

    /// <summary>The clip of every state that has one, in state order (a clip used twice is listed twice).</summary>
    public AnimationClip[] AnimationClips
    {
        get
        {
            var list = new List<AnimationClip>(states.Count);
            foreach (var s in states) if (s.Clip != null) list.Add(s.Clip);
            return list.ToArray();
        }
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter(name, type);
        parameters.Add(p);
        Changed();
        return p;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        var s = new AnimatorState(name, clip, speed);
        states.Add(s);
        Changed();
        return s;
    }

    public AnimatorStateTransition AddTransition(string from, string to)
    {
        var source = states.Find(s => s.Name == from)
            ?? throw new ArgumentException($"No state \"{from}\" in controller {Name}.", nameof(from));
        var t = new AnimatorStateTransition(this, to);
        source.transitions.Add(t);
        Changed();
        return t;
    }

    public AnimatorStateTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorStateTransition(this, to);
        anyStateTransitions.Add(t);
        Changed();
        return t;
    }

    internal void Changed() => graph = null;

    internal AnimatorGraph Graph => graph ??= new AnimatorGraph(this);
}
