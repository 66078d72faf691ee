using System.Globalization;
using Tovik.Data;
using Vardun.Engine;

namespace Tovik.UI;

/// <summary>
/// The sign-in progress in the preferences: "sign_index" (days signed in this cycle) and
/// "sign_state" (the date of the last sign-in). A value that does not read is kept aside before
/// anything is written over it, and read as day one.
/// </summary>
public static class SignRecord
{
    public const string IndexKey = "sign_index";
    public const string StateKey = "sign_state";
    public const int CycleDays = 7;

    /// <summary>Today's card: the days signed in this cycle, 0 again after the seventh.</summary>
    public static int ReadIndex()
    {
        var text = DbUtil.Get(IndexKey);
        if (text.Length == 0) return 0;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n < CycleDays ? n : 0;
        Unreadable(IndexKey, text, "a day count");
        return 0;
    }

    /// <summary>The last sign-in's "yyyyMMdd" date; empty when there was none or it did not read.</summary>
    public static string ReadState()
    {
        var text = DbUtil.Get(StateKey);
        if (text.Length == 0) return "";
        if (text.Length == 8 && DateTime.TryParseExact(text, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return text;
        Unreadable(StateKey, text, "a date");
        return "";
    }

    /// <summary>
    /// Whether today counts as signed. A date on or before the last sign-in does: a clock turned
    /// back gives nothing until it passes that day again.
    /// </summary>
    public static bool SignedOn(string today, string last) => last.Length > 0 && string.CompareOrdinal(today, last) <= 0;

    public static void Store(int index, string today)
    {
        // reading keeps a damaged value aside before it is written over
        ReadIndex();
        ReadState();
        DbUtil.Set(IndexKey, index.ToString(CultureInfo.InvariantCulture));
        DbUtil.Set(StateKey, today);
    }

    private static void Unreadable(string key, string text, string what)
    {
        DbUtil.KeepUnreadable(key, text);
        Log.Error($"sign-in: \"{key}\" holds \"{text}\", not {what}; read as day one");
    }
}
