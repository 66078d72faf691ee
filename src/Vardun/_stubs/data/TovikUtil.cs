namespace Core.Utilities;

// Stand-in for the utilities: the time stamp only.
public static class TovikUtil
{
    public static long GetTimeStamp() =>
        (long)Math.Round((DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds, MidpointRounding.ToEven);
}
