/*
 * Builds the unit controller and the game object that the playback tests animate. Unit wires
 * parameters, states and transitions, taking its clips from Clip, and Spawn puts the result on an
 * object that also holds a Recorder. When playback passes an event time, the Recorder is called by
 * method name and appends clip name and time to Calls, which the test then reads.
 */
namespace Vardun.Engine.Tests.Animation;

/// <summary>A unit-like controller: idle, move, attack, attack_idle and death, with recording receivers.</summary>
internal static class AnimatorFixture
{
    public const string Callback = "AnimatorEventCallBack";

    public static AnimationClip Clip(string name, float length, bool loop, params float[] eventTimes)
    {
        var clip = new AnimationClip(name, length, 30f, loop);
        foreach (var t in eventTimes)
            clip.AddEvent(new AnimationEvent { Time = t, FunctionName = Callback, MessageOptions = SendMessageOptions.DontRequireReceiver });
        return clip;
    }

    public static AnimatorController Unit(AnimationClip? attack = null, AnimationClip? idle = null)
    {
        var c = new AnimatorController("unit");
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        c.AddParameter("move", AnimatorControllerParameterType.Bool);
        c.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("attack_idle", AnimatorControllerParameterType.Bool);
        c.AddParameter("death", AnimatorControllerParameterType.Trigger);
        // No transition reads this bool; its default of true lets a reset to defaults be told
        // apart from a plain clear to false.
        c.AddParameter("idle", AnimatorControllerParameterType.Bool).DefaultBool = true;
        c.AddState("idle", idle ?? Clip("idle", 1f, true));
        c.AddState("move", Clip("run", 0.5f, true));
        c.AddState("attack", attack ?? Clip("attack01", 1f, false, 0f, 0.5f, 1f));
        c.AddState("attack_idle", Clip("aim", 1f, true));
        c.AddState("death", Clip("die", 1f, false));
        // Declared ahead of attack, and death is the one taken when both triggers are set in one
        // frame.
        c.AddAnyStateTransition("death").When("death");
        c.AddAnyStateTransition("attack").When("attack").CanTransitionToSelf = true;
        c.AddTransition("idle", "move").When("move");
        c.AddTransition("move", "idle").When("move", AnimatorConditionMode.IfNot);
        // Exit time counts clip lengths, so 1 means after one full pass.
        c.AddTransition("attack", "attack_idle").WithExitTime(1f);
        c.AddTransition("attack_idle", "move").When("move");
        return c;
    }

    public static (Animator animator, Recorder recorder) Spawn(AnimatorController controller)
    {
        var go = new GameObject("model");
        var recorder = go.AddComponent<Recorder>();
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return (animator, recorder);
    }
}

internal sealed class Recorder : MonoBehaviour
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// The name must equal Callback; as the events require no receiver, a mismatch would only leave
    /// Calls empty.
    /// </summary>
    private void AnimatorEventCallBack(AnimationEvent e) =>
        Calls.Add($"{e.AnimatorClipInfo.Clip!.Name}@{e.Time}");
}
