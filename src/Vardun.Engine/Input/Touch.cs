using System.Numerics;

namespace Vardun.Engine;

/// <summary>One finger on the screen this frame; positions in screen pixels, Y down.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition = default);
