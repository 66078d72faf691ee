using Tovik.Data;
using Vardun.Engine;

namespace Tovik.Game.Templates;

/// <summary>The parts of a unit that come from its state tables and its animation controller.</summary>
public static class UnitParts
{
    public static void AddStates(GameObject state, GameAgentRole role)
    {
        state.AddComponent<uFSM>();
    }

    public static void AddModel(GameObject model, GameAgentRole role, bool ranged)
    {
    }
}
