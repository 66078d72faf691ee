using Vardun.Engine;

namespace Tovik.Game;

/// <summary>
/// Builds a unit's animation controller: "idle", "move", "attack", "attack_idle" and "death" on
/// the base layer, the eight parameters the driver sets, and an attack clip whose name follows
/// the attack-clip rule with its frame-0 and last-frame "AnimatorEventCallBack" events already
/// authored (so binding at run time needs no rebind). Build one per template and share it.
/// </summary>
public static class UnitAnimatorFactory
{
    public const float FrameRate = 30f;
    public const string DeathState = "death";

    /// <param name="ranged">Ranged units get "rifle_shoot", melee units "attack01".</param>
    /// <param name="attackLength">Length of the attack clip at playback speed 1; the attack
    /// states play it at 1 / atkSpeed, so it lasts attackLength × atkSpeed seconds.</param>
    public static AnimatorController Build(bool ranged, string name = "unit", float attackLength = 0.8f)
    {
        var c = new AnimatorController(name);
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        c.AddParameter("move", AnimatorControllerParameterType.Bool);
        c.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("attack_idle", AnimatorControllerParameterType.Bool);
        c.AddParameter("take_damage", AnimatorControllerParameterType.Bool);
        c.AddParameter("death", AnimatorControllerParameterType.Trigger);
        c.AddParameter("deathFlag", AnimatorControllerParameterType.Bool);
        c.AddParameter("idle", AnimatorControllerParameterType.Bool);

        var attackClip = new AnimationClip(ranged ? "rifle_shoot" : "attack01", attackLength, FrameRate);
        AddFrameEvents(attackClip);
        // none of these names may match the attack-clip rule
        c.AddState("idle", new AnimationClip("stand", 1.0f, FrameRate, isLooping: true));
        c.AddState("move", new AnimationClip("run", 0.8f, FrameRate, isLooping: true));
        c.AddState("attack", attackClip);
        c.AddState("attack_idle", new AnimationClip("ready", 1.0f, FrameRate, isLooping: true));
        c.AddState(DeathState, new AnimationClip("die", 1.2f, FrameRate));
        c.DefaultState = "idle";

        // death beats everything, and nothing but its flag going down leaves it
        c.AddAnyStateTransition(DeathState).When("death");
        c.AddAnyStateTransition("attack").When("attack").When("deathFlag", AnimatorConditionMode.IfNot);
        c.AddTransition(DeathState, "idle").When("deathFlag", AnimatorConditionMode.IfNot);

        c.AddTransition("attack", "attack_idle").WithExitTime(1f);
        c.AddTransition("attack_idle", "move").When("move");
        c.AddTransition("attack_idle", "idle").When("idle");
        c.AddTransition("idle", "move").When("move");
        c.AddTransition("move", "idle").When("move", AnimatorConditionMode.IfNot);
        return c;
    }

    // Same times the frame-event module computes: frame / frame rate.
    private static void AddFrameEvents(AnimationClip clip)
    {
        int last = (int)MathF.Floor(clip.FrameRate * clip.Length);
        foreach (int frame in new[] { 0, last })
            clip.AddEvent(new AnimationEvent
            {
                FunctionName = AnimatorEventSystem.EventHandler.func,
                Time = frame / clip.FrameRate,
                MessageOptions = SendMessageOptions.DontRequireReceiver,
            });
    }
}
