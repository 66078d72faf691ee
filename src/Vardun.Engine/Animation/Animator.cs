namespace Vardun.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the base layer. Each frame it advances the current
/// state by <see cref="Time.DeltaTime"/> × <see cref="Speed"/> × the state's speed, calls the clip
/// events passed on the components of its own object, then takes at most one transition.
/// Parameters, state and time are per animator; the controller and its clips are shared.
/// </summary>
public sealed partial class Animator : MonoBehaviour
{
    private AnimatorController? controller;
    private AnimatorGraph? graph;
    private float[] floats = Array.Empty<float>();
    private int[] ints = Array.Empty<int>();
    private bool[] bools = Array.Empty<bool>();
    private HashSet<int>? warned;

    public AnimatorController? RuntimeAnimatorController
    {
        get => controller;
        set { controller = value; Rebind(); }
    }

    /// <summary>Playback speed of the whole animator; 0 holds it still.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When false (the default) the animator starts over each time it is enabled again.</summary>
    public bool KeepAnimatorStateOnDisable { get; set; }

    public int ParameterCount => graph?.Parameters.Length ?? 0;
    public AnimatorControllerParameter[] Parameters => graph?.Parameters.ToArray() ?? Array.Empty<AnimatorControllerParameter>();

    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name ?? "") { h ^= ch; h *= 16777619; }
            return (int)h;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!KeepAnimatorStateOnDisable && controller != null) Rebind();
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) => SetFloatAt(Param(name, AnimatorControllerParameterType.Float), value);
    public void SetFloat(int id, float value) => SetFloatAt(Param(id, AnimatorControllerParameterType.Float), value);

    /// <summary>Moves the value toward <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        DampFloatAt(Param(name, AnimatorControllerParameterType.Float), value, dampTime, deltaTime);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) =>
        DampFloatAt(Param(id, AnimatorControllerParameterType.Float), value, dampTime, deltaTime);

    public float GetFloat(string name) => Param(name, AnimatorControllerParameterType.Float) is var i and >= 0 ? floats[i] : 0f;
    public float GetFloat(int id) => Param(id, AnimatorControllerParameterType.Float) is var i and >= 0 ? floats[i] : 0f;

    public void SetInteger(string name, int value) => SetIntAt(Param(name, AnimatorControllerParameterType.Int), value);
    public void SetInteger(int id, int value) => SetIntAt(Param(id, AnimatorControllerParameterType.Int), value);
    public int GetInteger(string name) => Param(name, AnimatorControllerParameterType.Int) is var i and >= 0 ? ints[i] : 0;
    public int GetInteger(int id) => Param(id, AnimatorControllerParameterType.Int) is var i and >= 0 ? ints[i] : 0;

    public void SetBool(string name, bool value) => SetBoolAt(Param(name, AnimatorControllerParameterType.Bool), value);
    public void SetBool(int id, bool value) => SetBoolAt(Param(id, AnimatorControllerParameterType.Bool), value);
    /// <summary>Also reads whether a trigger is pending.</summary>
    public bool GetBool(string name) => Param(name, AnimatorControllerParameterType.Bool, true) is var i and >= 0 && bools[i];
    public bool GetBool(int id) => Param(id, AnimatorControllerParameterType.Bool, true) is var i and >= 0 && bools[i];

    /// <summary>A trigger stays set until a transition that tests it is taken or it is reset.</summary>
    public void SetTrigger(string name) => SetBoolAt(Param(name, AnimatorControllerParameterType.Trigger), true);
    public void SetTrigger(int id) => SetBoolAt(Param(id, AnimatorControllerParameterType.Trigger), true);
    public void ResetTrigger(string name) => SetBoolAt(Param(name, AnimatorControllerParameterType.Trigger), false);
    public void ResetTrigger(int id) => SetBoolAt(Param(id, AnimatorControllerParameterType.Trigger), false);

    // Every write goes through these, so the transition check knows when a value that some
    // condition reads really changed; a state's speed parameter changing wakes nothing.
    private void SetFloatAt(int i, float value)
    {
        if (i < 0) return;
        if (floats[i] != value && graph!.InCondition[i]) parameterChanges++;
        floats[i] = value;
    }

    private void SetIntAt(int i, int value)
    {
        if (i < 0 || ints[i] == value) return;
        ints[i] = value;
        if (graph!.InCondition[i]) parameterChanges++;
    }

    private void SetBoolAt(int i, bool value)
    {
        if (i < 0 || bools[i] == value) return;
        bools[i] = value;
        if (graph!.InCondition[i]) parameterChanges++;
    }

    private void DampFloatAt(int i, float value, float dampTime, float deltaTime)
    {
        if (i < 0) return;
        if (dampTime <= 0f) SetFloatAt(i, value);
        else if (deltaTime > 0f) SetFloatAt(i, floats[i] + (value - floats[i]) * Math.Min(1f, deltaTime / dampTime));
    }

    private int Param(string name, AnimatorControllerParameterType type, bool orTrigger = false)
    {
        int i = graph?.FindParameter(name) ?? -1;
        return Checked(i, type, orTrigger, name, name == null ? 0 : StringToHash(name));
    }

    private int Param(int id, AnimatorControllerParameterType type, bool orTrigger = false) =>
        Checked(graph?.FindParameter(id) ?? -1, type, orTrigger, null, id);

    private int Checked(int i, AnimatorControllerParameterType type, bool orTrigger, string? name, int hash)
    {
        if (i >= 0 && graph!.ParameterTypes[i] is var found && (found == type || (orTrigger && found == AnimatorControllerParameterType.Trigger)))
            return i;
        if (WarnOnce(hash ^ (int)type))
            Log.Warning(i < 0
                ? $"Animator {Name}: parameter '{name ?? hash.ToString()}' does not exist."
                : $"Animator {Name}: parameter '{graph!.Parameters[i].Name}' is not a {type}.");
        return -1;
    }

    private bool WarnOnce(int key) => (warned ??= new HashSet<int>()).Add(key);
}
