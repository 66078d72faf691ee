using System.Runtime.CompilerServices;

namespace Vardun.Engine;

/// <summary>Frame clock of the current world. Scaled times follow <see cref="TimeScale"/>; 0 pauses them.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    // Float frame times summed in double still miss 0.1 by a hair; waits and delays allow for it.
    internal const double Tolerance = 1e-5;

    private static Clock C => World.Current.Clock;

    /// <summary>Scaled frame time; the fixed step while fixed-step updates run.</summary>
    public static float DeltaTime
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get { var c = C; return c.inFixedStep ? c.fixedDeltaTime : c.deltaTime; }
        internal set => C.deltaTime = value;
    }

    public static float UnscaledDeltaTime { get => C.unscaledDeltaTime; internal set => C.unscaledDeltaTime = value; }
    public static float FixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }

    /// <summary>Scaled game time since start; during a fixed step, the time of that step.</summary>
    public static float GameTime
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get { var c = C; return (float)(c.inFixedStep ? c.fixedTime : c.gameTime); }
        internal set => C.gameTime = value;
    }

    /// <summary>
    /// Game time as the clock keeps it. A moment kept in float rounds differently at each start
    /// time, so a delay would last a frame more or less depending on when it began.
    /// </summary>
    public static double GameTimeAsDouble { get { var c = C; return c.inFixedStep ? c.fixedTime : c.gameTime; } }

    /// <summary>Whether game time has come to <paramref name="at"/> (a <see cref="GameTimeAsDouble"/> moment), as waits judge it.</summary>
    public static bool Reached(double at) => GameTimeAsDouble >= at - Tolerance;

    public static float FixedTime => (float)C.fixedTime;
    public static float UnscaledTime
    {
        get => (float)C.unscaledTime;
        internal set => C.unscaledTime = value;
    }

    public static float RealtimeSinceStartup => (float)C.unscaledTime;
    public static int FrameCount { get => C.frameCount; internal set => C.frameCount = value; }
    /// <summary>True while fixed-step updates and the physics step run.</summary>
    public static bool InFixedStep { get => C.inFixedStep; internal set => C.inFixedStep = value; }

    public static float TimeScale
    {
        get => C.timeScale;
        set => C.timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
