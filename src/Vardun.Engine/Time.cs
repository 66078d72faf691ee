namespace Vardun.Engine;

/// <summary>Frame clock. Scaled times follow <see cref="TimeScale"/>; 0 pauses them.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    // Float frame times summed in double still miss 0.1 by a hair; waits and delays allow for it.
    internal const double Tolerance = 1e-5;

    // Kept in double so long sessions do not lose precision; exposed as float.
    internal static double gameTime, unscaledTime, fixedTime;
    private static float deltaTime;
    private static float timeScale = 1f;

    /// <summary>Scaled frame time; the fixed step while fixed-step updates run.</summary>
    public static float DeltaTime
    {
        get => InFixedStep ? FixedDeltaTime : deltaTime;
        internal set => deltaTime = value;
    }

    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled game time since start; during a fixed step, the time of that step.</summary>
    public static float GameTime
    {
        get => (float)(InFixedStep ? fixedTime : gameTime);
        internal set => gameTime = value;
    }

    public static float FixedTime => (float)fixedTime;
    public static float UnscaledTime
    {
        get => (float)unscaledTime;
        internal set => unscaledTime = value;
    }

    public static float RealtimeSinceStartup => (float)unscaledTime;
    public static int FrameCount { get; internal set; }
    /// <summary>True while fixed-step updates and the physics step run.</summary>
    public static bool InFixedStep { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset()
    {
        deltaTime = UnscaledDeltaTime = 0f;
        gameTime = unscaledTime = fixedTime = 0;
        FrameCount = 0;
        timeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        InFixedStep = false;
    }
}
