/*
 * Adds no names of its own; the inherited static fields are the same storage as in GameStateNames.
 */
namespace Tovik.State;

public class EnemyStateNames : GameStateNames { }
