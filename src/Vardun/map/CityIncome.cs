namespace Vardun.Campaign;

/// <summary>What a won city has earned: its gold per whole hour since the clock started, capped per collection.</summary>
public static class CityIncome
{
    public const int PeriodSeconds = 3600;
    public const int Cap = 5000;

    /// <summary>0 for a city never won, and while the clock stands before the start (a clock turned back).</summary>
    public static int Amount(long goldTime, long now, int goldPerHour)
    {
        if (goldTime <= 0 || now <= goldTime || goldPerHour <= 0) return 0;
        long hours = (now - goldTime) / PeriodSeconds;
        return (int)Math.Min(hours * goldPerHour, Cap);
    }
}
