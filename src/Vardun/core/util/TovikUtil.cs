using System.Globalization;
using System.Numerics;
using System.Text;

namespace Core.Utilities;

/// <summary>
/// Time stamps, date strings, number formatting and parsing. Numbers are always read and written
/// with the point as decimal separator, whatever the device's locale.
/// </summary>
public static class TovikUtil
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private static readonly string[] Patterns = { "0.0", "0.00", "0.000" };

    public static readonly int[] val = { 1000, 900, 500, 400, 100, 90, 50, 40, 10, 9, 5, 4, 1 };
    public static readonly string[] str = { "M", "CM", "D", "CD", "C", "XC", "L", "XL", "X", "IX", "V", "IV", "I" };
    public static readonly DateTime dtStart = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();

    public static long GetTimeStamp() => ToTimeStamp(Vardun.Util.WallClock.Now);

    /// <summary>
    /// Seconds from 1970-01-01 to the given wall-clock time read as if it were UTC (no zone
    /// conversion), rounded to the nearest second, ties to even.
    /// </summary>
    public static long ToTimeStamp(DateTime wallClock)
    {
        long ticks = wallClock.Ticks - DateTime.UnixEpoch.Ticks;
        long seconds = Math.DivRem(ticks, TimeSpan.TicksPerSecond, out long rest);
        if (rest < 0) { seconds--; rest += TimeSpan.TicksPerSecond; }
        long half = TimeSpan.TicksPerSecond / 2;
        if (rest > half || (rest == half && (seconds & 1) != 0)) seconds++;
        return seconds;
    }

    public static string getDateStr() => Vardun.Util.WallClock.Now.ToString("yyyyMMdd", Inv);

    public static string getDateAddStr(int num) => Vardun.Util.WallClock.Now.AddDays(num).ToString("yyyyMMdd", Inv);

    public static string formatNum(int r) => r <= 1000000 ? r.ToString(Inv) : (r / 10000).ToString(Inv) + "W";

    /// <summary>f rounded to 1, 2 or 3 decimals; any other count leaves it unchanged.</summary>
    public static float toFloat(float f, int num)
    {
        if (num < 1 || num > 3) return f;
        return float.Parse(f.ToString(Patterns[num - 1], Inv), Inv);
    }

    /// <summary>f truncated to one decimal when its text has two or more decimals.</summary>
    public static float toFloat(float f)
    {
        string text = f.ToString(Inv);
        // Small values print in exponent form; their plain decimal text is what gets cut.
        if (text.Contains('E') && Math.Abs(f) < 1f) text = ((decimal)f).ToString(Inv);
        int point = text.IndexOf('.');
        if (point < 0 || text.Length - point - 1 < 2 || text.Contains('E')) return f;
        return float.Parse(text.AsSpan(0, point + 2), Inv);
    }

    public static int ParseInt(string? f) => string.IsNullOrEmpty(f) ? 0 : int.Parse(f, NumberStyles.Integer, Inv);

    public static string IntToRoman(int num)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < val.Length && num > 0; i++)
        {
            while (num >= val[i])
            {
                sb.Append(str[i]);
                num -= val[i];
            }
        }
        return sb.ToString();
    }

    public static string NormalizeTimpstamp0(long timpStamp) => dtStart.AddSeconds(timpStamp).ToString("yyyy-MM-dd", Inv);

    public static Vector3 GetVector3(string strt)
    {
        var parts = strt.Split(',');
        return new Vector3(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]));
    }

    /// <summary>An HTML colour ("#RGB", "#RRGGBB", "#RGBA", "#RRGGBBAA" or a name) as RGBA in 0..1; all zero when it does not parse.</summary>
    public static Vector4 GetColor(string strt) => HtmlColor.TryParse(strt, out var c) ? c : Vector4.Zero;

    private static float ParseFloat(string s) => float.Parse(s.Trim(), NumberStyles.Float, Inv);
}
