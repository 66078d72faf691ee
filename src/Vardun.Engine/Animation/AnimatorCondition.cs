/*
 * Names its parameter by string; AnimatorGraph resolves it to an index.
 */
namespace Vardun.Engine;

public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f);
