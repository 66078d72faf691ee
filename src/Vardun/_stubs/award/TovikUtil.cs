namespace Core.Utilities;

// Stand-in for the formula helper's time stamp. Replaced at merge.
public static class TovikUtil
{
    /// <summary>Seconds from 1970 to the local wall-clock time read as UTC, ties to even.</summary>
    public static long GetTimeStamp()
    {
        var local = DateTime.SpecifyKind(DateTime.Now, DateTimeKind.Utc);
        return (long)Math.Round((local - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.ToEven);
    }
}
