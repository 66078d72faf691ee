namespace Vardun.Platform.WorldMap;

/// <summary>How a mover's progress along its move follows time.</summary>
public enum EaseType
{
    Linear,
    SmoothStep,
    EaseIn,
    EaseOut,
}
