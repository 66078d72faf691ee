/*
 * Compares what initData binds at activation with what the first setAttack binds. One test builds
 * an animator by hand, with or without events already on its clip, and calls the two steps in
 * order. The other spawns whole units through BattleRig and checks that the early binding still
 * gives exactly one hit.
 */
using System.Numerics;
using AnimatorEventSystem;
using EventHandler = AnimatorEventSystem.EventHandler;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;

namespace Vardun.Tests.Battle.States;

// A new animator is bound on activation only when that leaves every clip as it is.
public class BindAheadTests
{
    private static readonly Prefab Player = BattleRig.Template(GameAgentRole.PLAYER, withStates: false, name: "p");
    private static readonly Prefab Enemy = BattleRig.Template(GameAgentRole.ENEMY, withStates: false, name: "e", hp: 1000);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Activation_binds_only_clips_that_carry_their_frame_events(bool carried)
    {
        using var rig = new BattleRig();
        var controller = new AnimatorController("c");
        controller.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        var clip = new AnimationClip("attack01", 1f);
        // Event times are in seconds, so a frame is divided by the clip's rate: at 30 frames a
        // second, frame 30 becomes 1.0.
        if (carried)
            foreach (int frame in new[] { 0, 30 })
                clip.AddEvent(new AnimationEvent { FunctionName = EventHandler.func, Time = frame / clip.FrameRate });
        controller.AddState("idle", new AnimationClip("stand", 1f, isLooping: true));
        controller.AddState("x", clip);
        var go = new GameObject("model");
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        var driver = go.AddComponent<AnimatorAction>();

        driver.initData();

        // Without events on the clip, activation must leave no trace: no binding, no listener
        // component and an untouched event list.
        Assert.Equal(carried, driver.callInit);
        Assert.Equal(carried, EventHandler.Instance.GetAction(animator, clip, 0) != null);
        Assert.Equal(carried, go.GetComponent<CallbackListener>() != null);
        Assert.Equal(carried ? 2 : 0, clip.Events.Length);

        // The attack binds whatever is still unbound. The clip ends with two events either way:
        // the bare one gains both, the prepared one gains no duplicates.
        driver.setAttack(true);

        Assert.True(driver.callInit);
        Assert.NotNull(EventHandler.Instance.GetAction(animator, clip, 0));
        Assert.Equal(2, clip.Events.Length);
    }

    [Fact]
    public void A_placed_unit_is_bound_before_it_fights_and_its_first_attack_hits_once()
    {
        using var rig = new BattleRig();
        var attacker = rig.Spawn(Player, Vector3.Zero);
        var target = rig.Spawn(Enemy, new Vector3(0, 0, -1));
        rig.Run(0.05f);
        var animator = attacker.GetComponentInChildren<Animator>(true)!;
        var clip = BattleRig.Controller.AnimationClips.First(c => c.Name == "attack01");

        // No attack has been asked for yet, so this binding can only come from the spawn and the
        // frames after it.
        Assert.True(attacker.animatorAction!.callInit);
        Assert.NotNull(EventHandler.Instance.GetAction(animator, clip, 0));

        int before = target.healthBar!.currentHp;
        attacker.attackAgentRange = target;
        attacker.animatorAction.setAttack(true);
        rig.Run(0.05f);
        Assert.Equal(before - 10, target.healthBar.currentHp);
    }
}
