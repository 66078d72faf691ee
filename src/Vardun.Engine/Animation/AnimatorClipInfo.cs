namespace Vardun.Engine;

/// <summary>The clip an event was fired from.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip? Clip, float Weight);
