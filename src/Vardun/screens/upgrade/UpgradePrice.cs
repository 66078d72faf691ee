using System.Globalization;
using Tovik.Data;
using Vardun.Engine;

namespace Tovik.UI;

/// <summary>
/// A price or effect from a configured reward text at a level. A text that does not parse, or
/// whose expression does not compile, is refused here once, so its button can be disabled and
/// nothing is charged (an unreadable expression would otherwise evaluate to a free 0).
/// </summary>
public static class UpgradePrice
{
    /// <summary>The reward with "v" set to <paramref name="level"/>, or none (logged) when the text is unusable.</summary>
    public static GameAward? At(string? text, int level, string what)
    {
        var award = GameAward.parse(text);
        if (award == null)
        {
            Log.Error(what + ": reward text does not parse: \"" + text + "\"");
            return null;
        }
        if (!string.IsNullOrEmpty(award.eval))
        {
            var compiled = AwardExpression.Get(award.eval);
            if (compiled.Function == null)
            {
                Log.Error(what + ": expression does not compile: \"" + award.eval + "\" (" + compiled.Error + ")");
                return null;
            }
        }
        else if (!int.TryParse(award.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            Log.Error(what + ": amount is not a number: \"" + award.value + "\"");
            return null;
        }
        award.addEvelPa("v", level.ToString(CultureInfo.InvariantCulture));
        return award;
    }

    /// <summary>"↑" value "%" for a percentage, else the bare value.</summary>
    public static string PriceText(GameAward award)
    {
        var n = award.evelInt().ToString(CultureInfo.InvariantCulture);
        return award.percent ? "↑" + n + "%" : n;
    }

    /// <summary>"+" value, with "%" for a percentage.</summary>
    public static string EffectText(GameAward award)
    {
        var n = award.evelInt().ToString(CultureInfo.InvariantCulture);
        return award.percent ? "+" + n + "%" : "+" + n;
    }
}
