using Vardun.Engine;

namespace Vardun.Util;

/// <summary>
/// The device's local wall-clock time, one per world, so that a test (or a player who sets the
/// clock back) can be played out: every time stamp and date text of the game reads it.
/// </summary>
public sealed class WallClock
{
    private Func<DateTime>? now;

    /// <summary>The current world's local time.</summary>
    public static DateTime Now => World.Current.Service<WallClock>().Read();

    /// <summary>Replaces the time source; none goes back to the system clock.</summary>
    public static void Set(Func<DateTime>? source) => World.Current.Service<WallClock>().now = source;

    /// <summary>
    /// From now on the clock runs with the world's own clock, from the current whole second, as a
    /// headless run's must: timed boosts then last the same frames however fast the machine plays.
    /// </summary>
    public static void FollowWorldClock()
    {
        var start = new DateTime(DateTime.Now.Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond);
        double at = Time.UnscaledTime;
        Set(() => start.AddSeconds(Time.UnscaledTime - at));
    }

    private DateTime Read() => now?.Invoke() ?? DateTime.Now;
}
