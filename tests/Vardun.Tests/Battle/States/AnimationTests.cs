/*
 * Drives unit animators directly and checks how animation clips turn into hits and log lines. Most
 * tests open a BattleRig, spawn units from the two templates, call setAttack, setMove or setDeath
 * on the AnimatorAction, and let rig.Run play the frames in which clip events fire. The rest call
 * EventHandler, or SetTarget on an animator, by hand to look at lookups, failures and clean-up.
 * The target has to be set before the attack is triggered, since these templates are made without
 * states.
 */
using System.Numerics;
using AnimatorEventSystem;
using EventHandler = AnimatorEventSystem.EventHandler;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;

namespace Vardun.Tests.Battle.States;

public class AnimationTests
{
    private static readonly Prefab Player = BattleRig.Template(GameAgentRole.PLAYER, withStates: false, name: "p");
    private static readonly Prefab Enemy = BattleRig.Template(GameAgentRole.ENEMY, withStates: false, name: "e", hp: 1000);

    private static Animator AnimatorOf(GameAgent unit) => unit.GetComponentInChildren<Animator>(true)!;

    private static int Hp(GameAgent unit) => unit.healthBar!.currentHp;

    /// <summary>
    /// Puts the target one unit along -z from the attacker, lets both settle for 0.05 s and then
    /// assigns attackAgentRange by hand. The hit goes to whatever that field holds, so a test that
    /// skips this step has no one to damage.
    /// </summary>
    private static (GameAgent attacker, GameAgent target) Duel(BattleRig rig)
    {
        var attacker = rig.Spawn(Player, new Vector3(0, 0, 0));
        var target = rig.Spawn(Enemy, new Vector3(0, 0, -1));
        rig.Run(0.05f);
        attacker.attackAgentRange = target;
        return (attacker, target);
    }

    [Theory]
    [InlineData("attack01", true)]
    [InlineData("rifle_shoot", true)]
    [InlineData("SwordAttack", true)]
    [InlineData("zombie_hit", true)]
    [InlineData("Strike", false)]
    [InlineData("Shoot_rifle", false)]
    public void Only_clips_named_by_the_rule_get_the_hit(string clipName, bool bound)
    {
        // Pairs such as rifle_shoot and Shoot_rifle show that containing the word is not enough:
        // the first is bound and the second is not. SwordAttack shows that a capital letter alone
        // does not rule a clip out.
        using var rig = new BattleRig();
        var controller = new AnimatorController("c");
        controller.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        var clip = new AnimationClip(clipName, 1f);
        controller.AddState("idle", new AnimationClip("stand", 1f, isLooping: true));
        controller.AddState("x", clip);
        var go = new GameObject("model");
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        var driver = go.AddComponent<AnimatorAction>();

        driver.setAttack(true);

        // callInit turns true even when no clip name fits, so it says that binding was attempted,
        // not that a callback exists. GetAction is what tells the two apart.
        Assert.True(driver.callInit);
        Assert.Equal(bound, EventHandler.Instance.GetAction(animator, clip, 0) != null);
        Assert.Equal(bound, EventHandler.Instance.GetAction(animator, clip, 30) != null);
    }

    [Fact]
    public void The_hit_lands_once_per_pass_of_the_attack_clip()
    {
        using var rig = new BattleRig();
        var (attacker, target) = Duel(rig);
        int start = Hp(target);

        // The trigger starts the clip and 0.05 s is enough for its event at frame 0, so the 10
        // points are gone long before the clip ends.
        attacker.animatorAction!.setAttack(true);
        rig.Run(0.05f);
        Assert.Equal(start - 10, Hp(target));
        Assert.True(attacker.atkState);

        // After 1.5 s the clip has played out and the unit rests in attack_idle. Health is still
        // start - 10, so neither the later frames nor the rest state deal a second hit; only a new
        // trigger does, giving start - 20.
        rig.Run(1.5f);
        Assert.Equal("attack_idle", AnimatorOf(attacker).GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(start - 10, Hp(target));

        attacker.animatorAction.setAttack(true);
        rig.Run(0.05f);
        Assert.Equal(start - 20, Hp(target));
    }

    [Fact]
    public void A_reused_unit_binds_again_with_one_warning_per_clip_and_frame_and_still_hits_once()
    {
        using var rig = new BattleRig();
        var (attacker, target) = Duel(rig);
        attacker.animatorAction!.setAttack(true);
        rig.Run(1.5f);
        int afterFirst = Hp(target);

        // clearData followed by initData stands for a trip through the pool. The clip keeps its
        // events across it, so the next binding meets subscriptions that are already there.
        attacker.animatorAction.clearData();
        attacker.animatorAction.initData();
        attacker.animatorAction.setAttack(true);
        rig.Run(0.05f);

        // The prefix stops just before the method name, so this counts the notes for every method
        // bound to attack01. Two are expected, and the next check pins one of them to
        // OnAttackFrame.
        var warnings = rig.Host.Logs.Entries.Where(e => e.Level == LogLevel.Debug && e.Message.StartsWith("AnimatorEventSystem[一般]：指定AnimationClip【attack01】已经订阅了该事件【")).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Message == "AnimatorEventSystem[一般]：指定AnimationClip【attack01】已经订阅了该事件【OnAttackFrame】！\n 建议：请勿频繁订阅！");
        // Binding again must replace the callback and not add to it: stacked callbacks would take
        // 20 here.
        Assert.Equal(afterFirst - 10, Hp(target));
    }

    [Fact]
    public void A_unit_pooled_many_times_notes_once_per_clip_and_method_at_debug_level_and_a_new_run_notes_again()
    {
        // Matches the whole message, method name included, so notes about other methods on the
        // same clip stay out of the count.
        static int Warnings(BattleRig rig) => rig.Host.Logs.Entries.Count(e => e.Level == LogLevel.Debug
            && e.Message == "AnimatorEventSystem[一般]：指定AnimationClip【attack01】已经订阅了该事件【OnAttackFrame】！\n 建议：请勿频繁订阅！");
        // Five lives in one rig leave a single note, and the second pass counts one again. The
        // record of what was already noted must therefore not outlive a rig, which is disposed at
        // the end of each pass.
        for (int run = 0; run < 2; run++)
        {
            using var rig = new BattleRig();
            var (attacker, _) = Duel(rig);
            for (int life = 0; life < 5; life++)
            {
                attacker.animatorAction!.clearData();
                attacker.animatorAction.initData();
                attacker.animatorAction.setAttack(true);
                rig.Run(0.05f);
            }
            Assert.Equal(1, Warnings(rig));
        }
    }

    [Fact]
    public void A_shared_clip_carries_one_event_per_frame_and_each_unit_hits_its_own_target()
    {
        using var rig = new BattleRig();
        var (a, ta) = Duel(rig);
        // The second pair stands 5 units away along x and shares the attack clip with the first,
        // so a callback sent to the wrong animator would show up in the wrong health bar.
        var b = rig.Spawn(Player, new Vector3(5, 0, 0));
        var tb = rig.Spawn(Enemy, new Vector3(5, 0, -1));
        rig.Run(0.05f);
        b.attackAgentRange = tb;
        a.animatorAction!.setAttack(true);
        b.animatorAction!.setAttack(false);
        rig.Run(0.05f);
        b.animatorAction.setAttack(true);
        a.animatorAction.setAttack(false);
        rig.Run(0.05f);

        var clip = BattleRig.Controller.AnimationClips.First(c => c.Name == "attack01");
        // Two animators are bound to this clip, yet it holds one event at time 0. Adding one per
        // animator would call each unit back twice, leaving 980 and not 990.
        Assert.Single(clip.Events, e => e.Time == 0f && e.FunctionName == "AnimatorEventCallBack");
        Assert.Equal(990, Hp(ta));
        Assert.Equal(990, Hp(tb));
    }

    [Fact]
    public void Attack_over_follows_the_state_and_its_time()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, Vector3.Zero, register: false);
        var driver = unit.animatorAction!;
        rig.Run(0.05f);
        Assert.True(driver.PlayAttackOver()); // idle

        // While moving, the answer depends on speed: 0.1 counts as over and 3 does not. No frame
        // runs between setSpeed(3f) and its check, so the new speed counts at once.
        driver.setMove(true);
        driver.setSpeed(0.1f);
        rig.Run(0.05f);
        Assert.True(driver.isMove());
        Assert.True(driver.PlayAttackOver());
        driver.setSpeed(3f);
        Assert.False(driver.PlayAttackOver());

        driver.setAttack(true);
        rig.Run(0.05f);
        Assert.True(driver.PlayAttackState());
        Assert.False(driver.PlayAttackOver());
        // Advance is called on the animator itself and not through rig.Run, so no other part of
        // the battle steps between the false answer and the true one.
        AnimatorOf(unit).Speed = 0f;
        AnimatorOf(unit).Advance(0.8f);
        Assert.True(driver.PlayAttackOver());
    }

    [Fact]
    public void Setting_attack_false_leaves_a_pending_trigger()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, Vector3.Zero, register: false);
        var animator = AnimatorOf(unit);
        // No frame is run in this test, so nothing can consume the trigger. That it still reads
        // true shows setAttack(false) does not cancel an attack already asked for.
        animator.Speed = 0f;
        unit.animatorAction!.setAttack(true);
        unit.animatorAction.setAttack(false);
        Assert.True(animator.GetBool("attack"));
    }

    [Fact]
    public void A_dying_unit_is_not_pulled_back_into_an_attack()
    {
        using var rig = new BattleRig();
        var (attacker, target) = Duel(rig);
        // Death has to be entered before the attack is asked for, hence the run in between. The
        // target keeps its full 1000, so the trigger neither changes the state nor lands a hit.
        attacker.animatorAction!.setDeath(true);
        rig.Run(0.05f);
        attacker.animatorAction.setAttack(true);
        rig.Run(0.2f);
        Assert.Equal(UnitAnimatorFactory.DeathState, AnimatorOf(attacker).GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(1000, Hp(target));

        // Death is held by a flag: clearing it lets the animator leave the state again.
        attacker.animatorAction.setDeath(false);
        rig.Run(0.05f);
        Assert.NotEqual(UnitAnimatorFactory.DeathState, AnimatorOf(attacker).GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Failed_bindings_log_their_lines_and_bind_nothing()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, Vector3.Zero, register: false);
        var animator = AnimatorOf(unit);
        // The log lines quote the animator's name, so it is fixed here to match the expected
        // texts.
        animator.Name = "model";
        void Cb(AnimationEvent e) { }

        Assert.Null(animator.SetTarget("nope").OnStart(Cb));
        Assert.True(rig.Host.Logs.Contains("AnimatorEventSystem[紧急]：指定【model】Animator不存在名为【nope】的动画片段！", LogLevel.Error));

        // Unlike an unknown clip, a frame out of range still returns a non-null result. A caller
        // cannot detect this failure by a null check; only the error line shows it.
        Assert.NotNull(animator.SetTarget("attack01", 999).OnProcess(Cb));
        Assert.True(rig.Host.Logs.Contains("AnimatorEventSystem[紧急]：【model】所在的动画机【attack01】片段帧数设置错误【999】！", LogLevel.Error));

        Assert.Null(EventHandler.Instance.GetAnimationClip(null, "attack01"));
        Assert.True(rig.Host.Logs.Contains("AnimatorEventSystem[紧急]：指定Animator不得为空！", LogLevel.Error));

        var bare = new GameObject("bare").AddComponent<Animator>();
        Assert.Null(EventHandler.Instance.GetAnimationClip(bare, "attack01"));
        Assert.True(rig.Host.Logs.Contains("AnimatorEventSystem[紧急]：指定【bare】Animator未挂载Controller！", LogLevel.Error));
    }

    [Fact]
    public void Two_clips_of_one_name_warn_and_bind_the_first()
    {
        using var rig = new BattleRig();
        var controller = new AnimatorController("twins");
        var first = new AnimationClip("attack01", 1f);
        controller.AddState("a", first);
        controller.AddState("b", new AnimationClip("attack01", 1f));
        var animator = new GameObject("twins").AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        // The clip added first wins, and the duplicate is logged as a warning, not an error,
        // because a usable clip is still returned.
        Assert.Same(first, EventHandler.Instance.GetAnimationClip(animator, "attack01"));
        Assert.True(rig.Host.Logs.Contains("AnimatorEventSystem[一般]：指定【twins】Animator存在【2】个名为【attack01】的动画片段！\n 建议：若非复用导致的重名，请务必修正！否则，事件将绑定在找的第一个Clip上。", LogLevel.Warning));
    }

    [Fact]
    public void A_missing_controller_logs_once_asked()
    {
        using var rig = new BattleRig();
        // No Animator is added at all, so the component itself is missing and not just its
        // controller. The driver then answers with null and a clip length of 0 and does not throw.
        var driver = new GameObject("lonely").AddComponent<AnimatorAction>();
        Assert.Null(driver.animator);
        Assert.True(rig.Host.Logs.Contains("Animator component can not be found", LogLevel.Error));
        Assert.Equal(0f, driver.GetClipLength("attack01"));
    }

    [Fact]
    public void Bindings_of_destroyed_animators_are_dropped_as_new_ones_come()
    {
        using var rig = new BattleRig();
        var controller = UnitAnimatorFactory.Build(false, "purge");
        // Each animator is bound and destroyed before the next is made, so at most one is alive at
        // a time while the controller and its clips are shared by all 300.
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("m" + i);
            var animator = go.AddComponent<Animator>();
            animator.RuntimeAnimatorController = controller;
            go.AddComponent<AnimatorAction>().setAttack(true);
            EngineObject.DestroyImmediate(go);
        }
        var live = new GameObject("live").AddComponent<Animator>();
        live.RuntimeAnimatorController = controller;
        live.GameObject.AddComponent<AnimatorAction>().setAttack(true);
        // By now 301 animators have been bound. A count under 300 proves that dead entries went,
        // without fixing when, and the last check proves that the live one was kept.
        Assert.True(EventHandler.Instance.eventContainer.Count < 300);
        var clip = controller.AnimationClips.First(c => c.Name == "attack01");
        Assert.NotNull(EventHandler.Instance.GetAction(live, clip, 0));
    }
}
