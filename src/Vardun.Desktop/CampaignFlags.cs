using System.CommandLine;
using System.Globalization;

namespace Vardun.Desktop;

/// <summary>The flag of <c>--campaign N</c>; the seed and the data directory are the shared flags.</summary>
public sealed class CampaignFlags
{
    private readonly Option<int?> campaign = new("--campaign")
    {
        Description = "Play this many rounds of the whole loop headless (splash, map, battle on auto, map) and print the results",
        HelpName = "N",
    };

    public CampaignFlags()
    {
        campaign.CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
            r.AddError("--campaign takes a whole number of 1 or more, not \"" + text + "\".");
            return null;
        };
    }

    public void AddTo(RootCommand root) => root.Add(campaign);

    public bool IsSet(ParseResult result) => result.GetValue(campaign) != null;

    public CampaignOptions ToOptions(ParseResult result, string dataDir) =>
        new(result.GetValue(campaign) ?? 1, dataDir, result.GetValue<int>("--seed"));
}
