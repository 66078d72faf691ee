/*
 * Turns a request's query into a Report, or into the sentence that tells the client why it is
 * refused. Read checks the total length, then takes the parameters one by one through Text and
 * Number, and the first refusal ends the work. Both helpers return null for success and the error
 * otherwise, handing the value out beside it.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Vardun.Server;

/// <summary>Checks a report's query. Anything doubtful is refused before it reaches the database.</summary>
public static class ReportQuery
{
    /// <summary>
    /// The refusal in Read spells this number out, so the two must change together.
    /// </summary>
    public const int MaxQueryLength = 2048;
    public const int MaxDeviceLength = 64;
    public const int MaxAppIdLength = 16;
    public const int MaxPackageLength = 128;
    /// <summary>
    /// Seven digits, which is also the longest text Number accepts; a limit with more digits needs
    /// that check raised too.
    /// </summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>The report, or why the request is refused.</summary>
    public static (Report? Report, string? Error) Read(ReportKind kind, HttpRequest request, DateTimeOffset now)
    {
        // the query string's value starts with its "?"
        if (request.QueryString.Value is { Length: > MaxQueryLength + 1 }) return (null, "the query is longer than 2048 characters");
        var q = request.Query;
        if (Text(q, "imei", MaxDeviceLength, out var device) is { } e1) return (null, e1);
        if (Text(q, "appid", MaxAppIdLength, out var app) is { } e2) return (null, e2);
        if (kind == ReportKind.Login)
        {
            if (Text(q, "pkg", MaxPackageLength, out var pkg) is { } e3) return (null, e3);
            if (Number(q, "level", 1, MaxLevel, out var level) is { } e4) return (null, e4);
            return (new Report(kind, device, app, pkg, level, now), null);
        }
        // An ad view carries no package, and its type of 0 or 1 travels in the report's Value,
        // where a login keeps its level.
        if (Number(q, "type", 0, 1, out var type) is { } e5) return (null, e5);
        return (new Report(kind, device, app, null, type, now), null);
    }

    private static string? Text(IQueryCollection q, string key, int max, out string value)
    {
        value = "";
        if (!q.TryGetValue(key, out var values) || values.Count == 0 || string.IsNullOrEmpty(values[0])) return "'" + key + "' is missing";
        if (values.Count > 1) return "'" + key + "' is given more than once";
        value = values[0]!;
        if (value.Length > max) return "'" + key + "' is longer than " + max.ToString(CultureInfo.InvariantCulture) + " characters";
        foreach (var c in value)
            if (char.IsControl(c)) return "'" + key + "' holds a control character";
        return null;
    }

    private static string? Number(IQueryCollection q, string key, int min, int max, out int value)
    {
        value = 0;
        if (Text(q, key, int.MaxValue, out var text) is { } error) return error;
        // NumberStyles.None admits digits only, so "+5", "-1" and " 5" are refused, while "007"
        // reads as 7.
        if (text.Length <= 7 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max) return null;
        return "'" + key + "' is not a whole number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);
    }
}
