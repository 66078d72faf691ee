/*
 * Moves an animator through its controller's states: each Update turns frame time into a call to
 * Advance, which fires the clip events passed and then tests the transitions. Rebind has to load a
 * graph first; without one Advance does nothing and Play only warns. Play, Rebind and Take all
 * change state through Enter, which bumps playback so that Advance can tell when an event receiver
 * has jumped elsewhere. parameterChanges, raised by Rebind and the parameter setters, lets
 * TryTransition skip conditions whose inputs are unchanged.
 */
namespace Vardun.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Index into graph.States, or -1 when there is nothing to play.
    /// </summary>
    private int state = -1;
    private float stateTime;     // seconds of clip time since the state began; not wrapped
    private bool enterPending;   // the events at stateTime itself are still to fire
    private int playback;        // bumped by every jump, so a receiver that jumps ends the pass
    /// <summary>
    /// Goes up when a value that some condition reads changes, and on every Rebind; compared only
    /// for equality.
    /// </summary>
    private int parameterChanges;
    // When the transitions of quietState were last checked and none was taken, with the
    // parameters as they were then: those without an exit time cannot pass until one changes.
    private int quietState = -1, quietChanges;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0 || graph == null || state < 0) return default;
        var s = graph.States[state];
        return new AnimatorStateInfo(s, Normalized(s, stateTime), s.Speed * Speed);
    }

    public bool IsInTransition(int layerIndex) => false;

    public bool HasState(int layerIndex, int stateHash) => layerIndex == 0 && graph != null && graph.FindState(stateHash) >= 0;

    /// <summary>Parameters back to their defaults, triggers cleared, the default state from its start.</summary>
    public void Rebind()
    {
        graph = controller?.Graph;
        var ps = graph?.Parameters ?? Array.Empty<AnimatorControllerParameter>();
        if (floats.Length != ps.Length)
        {
            floats = new float[ps.Length];
            ints = new int[ps.Length];
            bools = new bool[ps.Length];
        }
        // The loop below writes the arrays without the setters, so the change is recorded here;
        // otherwise untimed transitions could stay skipped on old results.
        parameterChanges++;
        for (int i = 0; i < ps.Length; i++)
        {
            floats[i] = ps[i].DefaultFloat;
            ints[i] = ps[i].DefaultInt;
            bools[i] = ps[i].Type == AnimatorControllerParameterType.Bool && ps[i].DefaultBool;
        }
        Enter(graph?.DefaultState ?? -1, 0f);
    }

    /// <summary>
    /// Jumps to a state of the base layer (layer 0 or -1). Without a normalized time the state keeps
    /// playing when it is already current, and starts from its beginning otherwise.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(graph?.FindState(stateName) ?? -1, stateName, layer, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(graph?.FindState(stateNameHash) ?? -1, stateNameHash.ToString(), layer, normalizedTime);

    private void Play(int index, string what, int layer, float normalizedTime)
    {
        if (layer > 0 || index < 0)
        {
            if (WarnOnce(StringToHash(what) ^ 0x5f3759df))
                Log.Warning($"Animator {Name}: cannot play state '{what}' on layer {layer}.");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == state) return;
            normalizedTime = 0f;
        }
        Enter(index, normalizedTime * UnitLength(graph!.States[index]));
    }

    protected override void Update()
    {
        base.Update();
        Advance(Time.DeltaTime * Speed);
    }

    /// <summary>Advances playback by <paramref name="deltaTime"/> seconds, ignoring <see cref="Speed"/>.</summary>
    public void Advance(float deltaTime)
    {
        // Written as a negation so NaN is refused along with zero and negative time; entry events
        // then stay pending.
        if (graph == null || state < 0 || !(deltaTime > 0f)) return;
        var s = graph.States[state];
        int mark = playback;
        if (enterPending)
        {
            // Cleared before firing: a receiver that calls Play sets it again for the new state,
            // and that must survive.
            enterPending = false;
            Fire(s, stateTime, stateTime, true);
            // A receiver may have jumped or removed the controller, so s may no longer be the
            // playing state; the rest of the pass is dropped.
            if (mark != playback || graph == null) return;
        }
        float stateSpeed = s.Speed;
        int sp = graph.SpeedParameter[state];
        if (sp >= 0) stateSpeed *= floats[sp];
        float step = deltaTime * stateSpeed;
        // A negative or NaN step counts as 0. The transition check below can still run, so a state
        // held at speed 0 can be left through a parameter.
        if (!(step > 0f)) step = 0f;

        float from = stateTime;
        stateTime += step;
        // most states play clips without events: no call for those
        if (step > 0f && s.Clip is { } clip && clip.SortedEvents.Length > 0) Fire(s, from, stateTime, false);
        if (mark != playback || graph == null) return;
        if (quietState == state && quietChanges == parameterChanges && !graph.HasTimedTransition[state]) return;
        TryTransition(Normalized(s, from), Normalized(s, stateTime));
    }

    private void Enter(int index, float time)
    {
        playback++;
        state = index;
        stateTime = time;
        enterPending = index >= 0;
    }

    /// <summary>
    /// Seconds in one unit of normalized time. A state whose clip is missing or has no length
    /// counts in seconds, which also keeps Normalized from dividing by zero.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static float UnitLength(AnimatorState s) => s.Clip is { Length: > 0f } c ? c.Length : 1f;

    private static float Normalized(AnimatorState s, float time) => time / UnitLength(s);

    /// <summary>
    /// Any-state transitions come before the state's own, and the first that passes wins, so order
    /// within each list is priority.
    /// </summary>
    private void TryTransition(float fromN, float toN)
    {
        bool onlyTimed = quietState == state && quietChanges == parameterChanges;
        var any = graph!.AnyTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (onlyTimed && !t.HasExitTime) continue;
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Passes(t, fromN, toN)) { Take(t); return; }
        }
        var own = graph.StateTransitions[state];
        for (int i = 0; i < own.Length; i++)
        {
            if (onlyTimed && !own[i].HasExitTime) continue;
            if (Passes(own[i], fromN, toN)) { Take(own[i]); return; }
        }
        quietState = state;
        quietChanges = parameterChanges;
    }

    private bool Passes(AnimatorGraph.Transition t, float fromN, float toN)
    {
        if (t.Destination < 0) return false;
        if (t.HasExitTime)
        {
            bool loops = graph!.States[state].Clip?.IsLooping ?? false;
            // On a looping clip an exit time below 1 is met only in a step that crosses it: with
            // 0.75, going from 1.7 to 1.8 lifts the floor from 0 to 1. If a condition fails in
            // that step, the next chance is a loop later. In other cases the exit time stays met
            // once reached.
            bool reached = loops && t.ExitTime < 1f
                ? MathF.Floor(toN - t.ExitTime) > MathF.Floor(fromN - t.ExitTime)
                : toN >= t.ExitTime;
            if (!reached) return false;
        }
        else if (t.Conditions.Length == 0) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(in AnimatorGraph.Condition c)
    {
        if (c.Parameter < 0) return false;
        // Each type is compared as a float; bools and triggers become 1 or 0.
        float v = c.Type switch
        {
            AnimatorControllerParameterType.Float => floats[c.Parameter],
            AnimatorControllerParameterType.Int => ints[c.Parameter],
            _ => bools[c.Parameter] ? 1f : 0f,
        };
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    private void Take(AnimatorGraph.Transition t)
    {
        // Only the triggers this transition tests are used up. SetBoolAt also raises
        // parameterChanges, so the next check reads them afresh.
        foreach (var c in t.Conditions)
            if (c.Parameter >= 0 && c.Type == AnimatorControllerParameterType.Trigger) SetBoolAt(c.Parameter, false);
        var dest = graph!.States[t.Destination];
        // An offset of 0.25 on a 2-second clip enters at 0.5 seconds.
        Enter(t.Destination, t.Offset * UnitLength(dest));
        // the new state's first-frame events belong to this frame
        enterPending = false;
        // Must stay last: a receiver may jump here, and the callers do nothing more afterwards.
        Fire(dest, stateTime, stateTime, true);
    }
}
