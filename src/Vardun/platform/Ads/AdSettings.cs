using System.Globalization;
using Vardun.Engine;

namespace Vardun.Platform.Ads;

/// <summary>
/// How the desktop's two ad networks behave: how often a load fills, how long it takes, whether a
/// shown ad fails, how long a video runs, when the second network is ready. Read from
/// VARDUN_ADS, either a preset ("house", the default; "off", no ads at all) or a list such as
/// "fill=0.5,delay=2,length=15,show=fail,second=3,second_result=failed".
/// </summary>
public sealed class AdSettings
{
    public const string Variable = "VARDUN_ADS";

    /// <summary>Chance that a load of the first network fills, 0 to 1.</summary>
    public double fill = 1;
    /// <summary>Seconds of real time a load of the first network takes.</summary>
    public float loadDelay = 0.3f;
    /// <summary>A loaded ad of the first network fails when shown.</summary>
    public bool showFails;
    /// <summary>Seconds of real time a video runs before it has been watched.</summary>
    public float length = 5f;
    /// <summary>Seconds of real time after its start until the second network is ready; negative: never.</summary>
    public float secondReadyAfter;
    /// <summary>A video shown by the second network ends as failed.</summary>
    public bool secondFails;

    public static AdSettings House() => new();

    /// <summary>No ad is ever shown: loads find no fill, and the second network fails what it is asked for.</summary>
    public static AdSettings Off() => new() { fill = 0, loadDelay = 0.1f, secondFails = true };

    public static AdSettings FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    /// <summary>Reads a setting text; a part it cannot read is logged and left at its default.</summary>
    public static AdSettings Parse(string? text)
    {
        text = text?.Trim() ?? "";
        if (text.Length == 0 || text == "house") return House();
        if (text == "off") return Off();
        var s = House();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var kv = part.Split('=', 2, StringSplitOptions.TrimEntries);
            string key = kv[0], value = kv.Length > 1 ? kv[1] : "";
            bool ok = key switch
            {
                "fill" => Number(value, 0, 1, ref s.fill),
                "delay" => Seconds(value, ref s.loadDelay),
                "length" => Seconds(value, ref s.length),
                "show" => Choice(value, "fail", "ok", ref s.showFails),
                "second" => value == "never" ? Set(-1f, ref s.secondReadyAfter) : Seconds(value, ref s.secondReadyAfter),
                "second_result" => Choice(value, "failed", "ok", ref s.secondFails),
                _ => false,
            };
            if (!ok) Log.Warning(Variable + ": cannot read \"" + part + "\"; it keeps its default");
        }
        return s;
    }

    private static bool Set(float v, ref float field)
    {
        field = v;
        return true;
    }

    private static bool Number(string text, double min, double max, ref double field)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= min && v <= max)) return false;
        field = v;
        return true;
    }

    private static bool Seconds(string text, ref float field)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= 0 && v <= 3600)) return false;
        field = v;
        return true;
    }

    private static bool Choice(string text, string yes, string no, ref bool field)
    {
        if (text != yes && text != no) return false;
        field = text == yes;
        return true;
    }
}
