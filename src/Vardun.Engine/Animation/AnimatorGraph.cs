/*
 * Turns a controller into arrays indexed by parameter and state, shared by the animators that play
 * it. The constructor fills the name and hash tables first, because resolving transitions and
 * speed parameters looks names up in them, then derives the flags that let playback skip needless
 * checks. A name that resolves to nothing becomes -1, which playback tests before indexing.
 * Nothing may write to a finished graph; a changed controller builds a new one, which an animator
 * picks up at its next Rebind.
 */
namespace Vardun.Engine;

/// <summary>A controller with its names resolved to indices, so playback does no name look-ups.</summary>
internal sealed class AnimatorGraph
{
    internal readonly struct Condition
    {
        public Condition(int parameter, AnimatorConditionMode mode, float threshold, AnimatorControllerParameterType type)
        {
            Parameter = parameter; Mode = mode; Threshold = threshold; Type = type;
        }
        /// <summary>
        /// -1 when the parameter name was not found; the condition then never holds.
        /// </summary>
        public readonly int Parameter;
        public readonly AnimatorConditionMode Mode;
        public readonly float Threshold;
        public readonly AnimatorControllerParameterType Type;
    }

    internal sealed class Transition
    {
        /// <summary>
        /// Index into States, or -1 when the name was not found; such a transition is never taken.
        /// </summary>
        public int Destination;
        public Condition[] Conditions = Array.Empty<Condition>();
        public bool HasExitTime;
        public float ExitTime;
        public float Offset;
        public bool CanTransitionToSelf;
    }

    public readonly AnimatorControllerParameter[] Parameters;
    /// <summary>Per parameter: its type, read by every set and get without reaching the parameter.</summary>
    public readonly AnimatorControllerParameterType[] ParameterTypes;
    /// <summary>
    /// The controller's own state objects, so a Speed set later takes effect at once, unlike the
    /// indices and flags resolved here.
    /// </summary>
    public readonly AnimatorState[] States;
    public readonly Transition[][] StateTransitions;
    public readonly Transition[] AnyTransitions;
    public readonly int[] SpeedParameter;
    /// <summary>Per state: whether any transition that can leave it waits for an exit time.</summary>
    public readonly bool[] HasTimedTransition;
    /// <summary>Per parameter: whether some transition's condition reads it.</summary>
    public readonly bool[] InCondition;
    public readonly int DefaultState;
    private readonly int[] parameterHashes;
    private readonly Dictionary<string, int> parameterByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> parameterByHash = new();
    private readonly Dictionary<string, int> stateByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> stateByHash = new();

    public AnimatorGraph(AnimatorController controller)
    {
        Parameters = controller.Parameters.ToArray();
        parameterHashes = Parameters.Select(p => p.NameHash).ToArray();
        ParameterTypes = Parameters.Select(p => p.Type).ToArray();
        for (int i = 0; i < Parameters.Length; i++)
        {
            // With duplicate names the first parameter wins; a later one keeps its slot but cannot
            // be found by name.
            parameterByName.TryAdd(Parameters[i].Name, i);
            parameterByHash.TryAdd(Parameters[i].NameHash, i);
        }
        States = controller.States.ToArray();
        for (int i = 0; i < States.Length; i++)
        {
            // Each state answers to its short name and its path, such as "idle" and "Base
            // Layer.idle"; on a clash the earlier entry wins.
            stateByName.TryAdd(States[i].Name, i);
            stateByName.TryAdd(States[i].FullPath, i);
            stateByHash.TryAdd(States[i].NameHash, i);
            stateByHash.TryAdd(States[i].FullPathHash, i);
        }
        StateTransitions = new Transition[States.Length][];
        SpeedParameter = new int[States.Length];
        for (int i = 0; i < States.Length; i++)
        {
            StateTransitions[i] = States[i].Transitions.Select(t => Resolve(controller, t)).ToArray();
            SpeedParameter[i] = States[i].SpeedParameter is { } sp ? FindParameter(sp) : -1;
        }
        AnyTransitions = controller.AnyStateTransitions.Select(t => Resolve(controller, t)).ToArray();
        InCondition = new bool[Parameters.Length];
        // Unresolved conditions have no slot to mark. A parameter left false here, such as one
        // used only as a speed, does not raise parameterChanges when set.
        foreach (var t in StateTransitions.SelectMany(own => own).Concat(AnyTransitions))
            foreach (var c in t.Conditions)
                if (c.Parameter >= 0) InCondition[c.Parameter] = true;
        // An any-state transition is tested in every state, so a single timed one marks them all.
        bool anyTimed = AnyTransitions.Any(t => t.HasExitTime);
        HasTimedTransition = StateTransitions.Select(own => anyTimed || own.Any(t => t.HasExitTime)).ToArray();
        DefaultState = controller.DefaultState is { } d ? FindState(d) : -1;
        // An unknown default name falls back to the first state; -1 is left only for a controller
        // without states.
        if (DefaultState < 0 && States.Length > 0) DefaultState = 0;
    }

    public int FindParameter(string name) => name != null && parameterByName.TryGetValue(name, out var i) ? i : -1;
    // Units set parameters by hash every frame; a controller has a handful, and a scan of them
    // beats hashing the hash. The first of equal hashes wins, as in the table.
    public int FindParameter(int hash)
    {
        var hashes = parameterHashes;
        if (hashes.Length > 16) return parameterByHash.TryGetValue(hash, out var found) ? found : -1;
        for (int i = 0; i < hashes.Length; i++)
            if (hashes[i] == hash) return i;
        return -1;
    }
    public int FindState(string name) => name != null && stateByName.TryGetValue(name, out var i) ? i : -1;
    public int FindState(int hash) => stateByHash.TryGetValue(hash, out var i) ? i : -1;

    /// <summary>
    /// Unresolved names are logged and kept as -1 rather than dropped: a transition that lost a
    /// condition would pass more easily than its definition says.
    /// </summary>
    private Transition Resolve(AnimatorController controller, AnimatorStateTransition t)
    {
        var r = new Transition
        {
            Destination = FindState(t.DestinationState),
            HasExitTime = t.HasExitTime,
            ExitTime = t.ExitTime,
            Offset = t.Offset,
            CanTransitionToSelf = t.CanTransitionToSelf,
        };
        if (r.Destination < 0) Log.Warning($"Animator controller {controller.Name}: no state \"{t.DestinationState}\"");
        var list = new List<Condition>();
        foreach (var c in t.Conditions)
        {
            int p = FindParameter(c.Parameter);
            if (p < 0) Log.Warning($"Animator controller {controller.Name}: no parameter \"{c.Parameter}\"");
            // The type given to an unresolved parameter is not used, since Holds fails on the
            // index first.
            list.Add(new Condition(p, c.Mode, c.Threshold, p >= 0 ? Parameters[p].Type : AnimatorControllerParameterType.Bool));
        }
        r.Conditions = list.ToArray();
        return r;
    }
}
