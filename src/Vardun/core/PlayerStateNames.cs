/*
 * Adds no names of its own; a change to an inherited field also shows through EnemyStateNames.
 */
namespace Tovik.State;

public class PlayerStateNames : GameStateNames { }
