/*
 * Holds one round's figures and formats them as a log line or a CSV row, with the invariant
 * culture so decimals keep a point.
 */
using System.Globalization;

namespace Vardun.Sim;

/// <summary>One round of the campaign: the battle, the player's figures after shopping, and what was bought.</summary>
public sealed record CampaignRound(int Round, SimulationResult Battle, int Gold, int Exp, int Xp, IReadOnlyList<string> Bought)
{
    public const string CsvHeader = "round,level,result,sim_s,kills,battle_gold,gold,exp,xp,bought";

    private string BoughtText => Bought.Count == 0 ? "-" : string.Join(",", Bought);

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"round={Round} level={Battle.Level} result={(Battle.Won ? "win" : "lose")} gold={Gold} exp={Exp} xp={Xp} bought={BoughtText}");

    /// <summary>
    /// Field order must match CsvHeader. Purchases are joined by spaces inside quotes, so they stay
    /// one column.
    /// </summary>
    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Round},{Battle.Level},{(Battle.Won ? "win" : "lose")},{Battle.SimSeconds:F1},{Battle.Kills},{Battle.Gold},{Gold},{Exp},{Xp},\"{string.Join(' ', Bought)}\"");
}
