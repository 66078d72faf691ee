/*
 * Chooses per query whether trigger colliders count; UseGlobal is zero, so a default value follows
 * the global setting.
 */
namespace Vardun.Engine;

public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal,
    Ignore,
    Collide,
}
