/*
 * Checks the helpers of TovikUtil for time stamps, dates, number text, parsing, Roman numerals,
 * vectors and colours. The tests are independent and mostly compare one call with a fixed value.
 * Where text and numbers meet, a CommaCulture is active for the length of the test, so a
 * conversion that follows the thread's culture instead of the invariant one gives a wrong result
 * or throws. The last test swaps the machine's clock for the world's and drives it with a headless
 * host.
 */
using System.Globalization;
using System.Numerics;
using Core.Utilities;

namespace Vardun.Tests.Core;

public class TovikUtilTests
{
    // 2020-01-01 00:00:00 is 1577836800 s after 1970-01-01.
    [Theory]
    [InlineData(0L, 1577836800L)]
    [InlineData(4_999_999L, 1577836800L)]
    [InlineData(5_000_000L, 1577836800L)]   // .5 on an even second stays
    [InlineData(5_000_001L, 1577836801L)]
    [InlineData(15_000_000L, 1577836802L)]  // .5 on an odd second goes up to even
    [InlineData(25_000_000L, 1577836802L)]
    [InlineData(-5_000_000L, 1577836800L)]  // 1577836799.5 -> even
    public void TimeStampRoundsToTheNearestSecondTiesToEven(long extraTicks, long expected)
    {
        var wallClock = new DateTime(2020, 1, 1).AddTicks(extraTicks);
        Assert.Equal(expected, TovikUtil.ToTimeStamp(wallClock));
    }

    [Fact]
    public void TimeStampBeforeTheEpochRoundsTiesToEvenToo()
    {
        // A tick is 100 ns, so these are -0.5, -1.5 and -1 seconds. Ties go to even on this side
        // of zero as well: -0.5 gives 0 and -1.5 gives -2.
        Assert.Equal(0L, TovikUtil.ToTimeStamp(DateTime.UnixEpoch.AddTicks(-5_000_000)));
        Assert.Equal(-2L, TovikUtil.ToTimeStamp(DateTime.UnixEpoch.AddTicks(-15_000_000)));
        Assert.Equal(-1L, TovikUtil.ToTimeStamp(DateTime.UnixEpoch.AddTicks(-10_000_000)));
    }

    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void WallClockIsReadAsUtcWhateverItsKind(DateTimeKind kind)
    {
        var wallClock = new DateTime(2026, 12, 23, 15, 30, 0, kind);
        // The hours are taken as they stand. Converting the Local row to UTC first would shift it
        // by the machine's offset, which shows only where that offset isn't zero.
        Assert.Equal(1798039800L, TovikUtil.ToTimeStamp(wallClock));
    }

    [Fact]
    public void CurrentTimeStampIsTheLocalWallClockNotUtc()
    {
        long utcNow = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        long offset = (long)TimeZoneInfo.Local.GetUtcOffset(DateTime.Now).TotalSeconds;
        long stamp = TovikUtil.GetTimeStamp();
        // The stamp is Unix seconds plus the local offset, so it can't be compared with a UTC
        // stamp. The two seconds allow for time passing between the readings.
        Assert.InRange(stamp - (utcNow + offset), -2, 2);
        Assert.InRange(WarBattleUtil.GetTimeStamp() - stamp, 0, 2);
    }

    [Fact]
    public void DatesAreGregorianDigitsWhateverTheCulture()
    {
        using var culture = new CommaCulture();
        Assert.Equal(DateTime.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture), TovikUtil.getDateStr());
        Assert.Equal(DateTime.Now.AddDays(3).ToString("yyyyMMdd", CultureInfo.InvariantCulture), TovikUtil.getDateAddStr(3));
        // A negative count goes back in time; only the eight-digit shape is checked here.
        Assert.Matches("^[0-9]{8}$", TovikUtil.getDateAddStr(-40));
        Assert.Equal(TovikUtil.dtStart.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), TovikUtil.NormalizeTimpstamp0(0));
        // The argument is in seconds from dtStart, so 2 * 86400 lands two days later.
        Assert.Equal(TovikUtil.dtStart.AddDays(2).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), TovikUtil.NormalizeTimpstamp0(2 * 86400));
    }

    /// <summary>
    /// The limit is strict and the division drops the rest: 1000000 stays as it is, 1000001 becomes
    /// 100W, and 12345678 / 10000 gives 1234W. Negative numbers stay below the limit whatever their
    /// size.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000000, "1000000")]
    [InlineData(1000001, "100W")]
    [InlineData(12345678, "1234W")]
    [InlineData(-2500000, "-2500000")]
    public void FormatNumUsesTheTenThousandsSuffixAboveAMillion(int value, string expected)
    {
        using var culture = new CommaCulture();
        Assert.Equal(expected, TovikUtil.formatNum(value));
    }

    /// <summary>
    /// One to three decimals are rounded; the rows with 0 and 4 come back unchanged, so 0 doesn't
    /// mean a whole number.
    /// </summary>
    [Theory]
    [InlineData(1.26f, 1, 1.3f)]
    [InlineData(1.04f, 1, 1.0f)]
    [InlineData(3.14159f, 2, 3.14f)]
    [InlineData(3.14159f, 3, 3.142f)]
    [InlineData(-2.71828f, 2, -2.72f)]
    [InlineData(2.567f, 0, 2.567f)]
    [InlineData(2.567f, 4, 2.567f)]
    public void ToFloatRoundsToTheGivenDecimalsUnderACommaCulture(float value, int decimals, float expected)
    {
        using var culture = new CommaCulture();
        Assert.Equal(expected, TovikUtil.toFloat(value, decimals));
    }

    /// <summary>
    /// Unlike the overload with a count, this one cuts toward zero: 1.26 gives 1.2 and -2.78 gives
    /// -2.7. The smallest row matters because 0.00001f prints as 1E-05, which has no decimal point
    /// to cut at.
    /// </summary>
    [Theory]
    [InlineData(1.26f, 1.2f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 3f)]
    [InlineData(-2.78f, -2.7f)]
    [InlineData(123.456f, 123.4f)]
    [InlineData(0.00001f, 0f)]
    public void ToFloatTruncatesToOneDecimalUnderACommaCulture(float value, float expected)
    {
        using var culture = new CommaCulture();
        Assert.Equal(expected, TovikUtil.toFloat(value));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    public void ParseInt(string? text, int expected) => Assert.Equal(expected, TovikUtil.ParseInt(text));

    /// <summary>
    /// Only null and empty text count as 0; text with a stray letter throws, so callers can't take
    /// it for a zero.
    /// </summary>
    [Fact]
    public void ParseIntRejectsText() => Assert.Throws<FormatException>(() => TovikUtil.ParseInt("12a"));

    /// <summary>
    /// Subtractive pairs are used, as in 1994 = M + CM + XC + IV. Zero and negative numbers have no
    /// numeral and give empty text.
    /// </summary>
    [Theory]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(14, "XIV")]
    [InlineData(40, "XL")]
    [InlineData(90, "XC")]
    [InlineData(400, "CD")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(3999, "MMMCMXCIX")]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    public void IntToRoman(int value, string expected) => Assert.Equal(expected, TovikUtil.IntToRoman(value));

    [Fact]
    public void GetVector3ReadsPointDecimalsUnderACommaCulture()
    {
        using var culture = new CommaCulture();
        // The comma separates the parts, so decimals need a point even where the culture writes a
        // comma. Fewer than three parts throw.
        Assert.Equal(new Vector3(1.5f, 2f, -3.25f), TovikUtil.GetVector3("1.5,2,-3.25"));
        Assert.ThrowsAny<Exception>(() => TovikUtil.GetVector3("1.5,2"));
    }

    /// <summary>
    /// Eight digits carry alpha last, so 80 is 128 of 255, and three digits are the short form.
    /// Text that can't be read gives zero in each channel, alpha included, and no exception.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128f / 255f)]
    [InlineData("#00F", 0f, 0f, 1f, 1f)]
    [InlineData("white", 1f, 1f, 1f, 1f)]
    [InlineData("#12", 0f, 0f, 0f, 0f)]
    [InlineData("notacolour", 0f, 0f, 0f, 0f)]
    [InlineData("#GGGGGG", 0f, 0f, 0f, 0f)]
    public void GetColor(string text, float r, float g, float b, float a) =>
        Assert.Equal(new Vector4(r, g, b, a), TovikUtil.GetColor(text));

    // A headless battle plays minutes in a second: its time stamps (a boost's end, among them)
    // must follow the world's clock, or a boost would last a different number of frames each run.
    [Fact]
    public void AFollowingClockGivesTimeStampsOfTheWorldsSeconds()
    {
        using var host = new Vardun.Engine.Testing.HeadlessHost(frameTime: 0.5f);
        Vardun.Util.WallClock.FollowWorldClock();
        // Read after the switch, so both stamps come from the same clock; 20 frames of 0.5 s then
        // make exactly 10 seconds.
        long start = TovikUtil.GetTimeStamp();
        host.RunFrames(20);
        Assert.Equal(start + 10, TovikUtil.GetTimeStamp());
        Assert.Equal(TovikUtil.GetTimeStamp(), WarBattleUtil.GetTimeStamp());
    }
}
