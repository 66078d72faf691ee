using System.Numerics;
using EventHandler = AnimatorEventSystem.EventHandler;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;
using Vardun.Sim;

namespace Vardun.Tests.Battle.States;

// Bindings made ahead are empty: a unit born later, made ahead or not, binds at its activation
// and fights as it would without them. Animators are hashed by their instance id, which a unit
// made ahead only gets at its birth, so nothing may be bound to it before.
public class FrameBindingReserveTests
{
    private static readonly Prefab Player = BattleRig.Template(GameAgentRole.PLAYER, withStates: false, name: "rp");
    private static readonly Prefab Enemy = BattleRig.Template(GameAgentRole.ENEMY, withStates: false, name: "re", hp: 1000);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_unit_born_after_the_reserve_binds_at_activation_and_its_first_attack_hits_once(bool madeAhead, bool reserved)
    {
        using var rig = new BattleRig();
        if (madeAhead) ObjectPool.Reserve(Player, 2);
        if (reserved) BattleReserve.ReserveFrameBindings(new[] { Player });
        var attacker = rig.Spawn(Player, Vector3.Zero);
        var target = rig.Spawn(Enemy, new Vector3(0, 0, -1));
        rig.Run(0.05f);
        var animator = attacker.GetComponentInChildren<Animator>(true)!;
        var clip = BattleRig.Controller.AnimationClips.First(c => c.Name == "attack01");

        Assert.True(attacker.animatorAction!.callInit);
        var info = EventHandler.Instance.InfoOf(animator, clip);
        Assert.NotNull(info);
        Assert.Same(animator, info.animator);
        Assert.Equal((int)MathF.Floor(clip.FrameRate * clip.Length), info.totalFrames);
        Assert.Equal(new[] { 0, info.totalFrames }, info.frameEventPairs.Keys.Order());

        // the binding keeps copies: a change to one leaves the clip's own event as it was
        info.frameEventPairs[0].StringParameter = "changed";
        Assert.All(clip.Events, e => Assert.Equal("", e.StringParameter));

        int before = target.healthBar!.currentHp;
        attacker.attackAgentRange = target;
        attacker.animatorAction.setAttack(true);
        rig.Run(0.05f);
        Assert.Equal(before - 10, target.healthBar.currentHp);
    }
}
