using AnimatorEventSystem;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;

namespace Vardun.Battle.Templates;

/// <summary>The parts of a unit that come from its side's state tables and its animation controller.</summary>
public static class UnitParts
{
    // One controller per attack kind, shared by every template.
    private static AnimatorController? melee, ranged;

    public static void AddStates(GameObject state, GameAgentRole role)
    {
        if (role == GameAgentRole.PLAYER) UnitStateTables.BuildPlayer(state);
        else UnitStateTables.BuildEnemy(state);
    }

    public static void AddModel(GameObject model, bool isRanged)
    {
        var animator = model.AddComponent<Animator>();
        animator.RuntimeAnimatorController = isRanged
            ? ranged ??= UnitAnimatorFactory.Build(true, "ranged")
            : melee ??= UnitAnimatorFactory.Build(false, "melee");
        model.AddComponent<CallbackListener>();
        model.AddComponent<AnimatorAction>();
    }
}
