namespace Vardun.Engine;

/// <summary>Frame clock. Scaled times follow <see cref="TimeScale"/>; 0 pauses them.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Scaled game time since start.</summary>
    public static float GameTime { get; internal set; }
    public static float UnscaledTime { get; internal set; }
    public static float RealtimeSinceStartup => UnscaledTime;
    public static int FrameCount { get; internal set; }
    /// <summary>True while fixed-step updates run.</summary>
    public static bool InFixedStep { get; internal set; }

    private static float timeScale = 1f;
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = GameTime = UnscaledTime = 0f;
        FrameCount = 0;
        timeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        InFixedStep = false;
    }
}
