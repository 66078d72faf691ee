using AnimatorEventSystem;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;

namespace Vardun.Battle.Templates;

/// <summary>The parts of a unit that come from its side's state tables and its animation controller.</summary>
public static class UnitParts
{
    // One controller per attack kind, shared by every unit of a world. Not by the whole process:
    // frame events are added to the controllers' clips as units bind them, and another world's
    // battle must not see (or race to add) them.
    private sealed class Controllers { public AnimatorController? Melee, Ranged; }

    public static void AddStates(GameObject state, GameAgentRole role)
    {
        if (role == GameAgentRole.PLAYER) UnitStateTables.BuildPlayer(state);
        else UnitStateTables.BuildEnemy(state);
    }

    public static void AddModel(GameObject model, bool isRanged)
    {
        var animator = model.AddComponent<Animator>();
        var shared = World.Current.Service<Controllers>();
        animator.RuntimeAnimatorController = isRanged
            ? shared.Ranged ??= UnitAnimatorFactory.Build(true, "ranged")
            : shared.Melee ??= UnitAnimatorFactory.Build(false, "melee");
        model.AddComponent<CallbackListener>();
        model.AddComponent<AnimatorAction>();
        animator.PrepareEventReceivers();
    }
}
