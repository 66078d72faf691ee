/*
 * Holds the option objects that AddTo registers on the root command and that IsSet and ToOptions
 * read back from its parse result.
 */
using System.CommandLine;

namespace Vardun.Desktop;

/// <summary>The flag of <c>--campaign N</c>; the seed and the data directory are the shared flags.</summary>
public sealed class CampaignFlags
{
    private readonly Option<int?> campaign = CountOption.Create("--campaign",
        "Play this many rounds of the whole loop headless (splash, map, battle on auto, the ready screen's shopping) and print each round");

    private readonly Option<string?> report = new("--report")
    {
        Description = "With --campaign: also write the rounds to this CSV file",
        HelpName = "FILE",
    };

    public void AddTo(RootCommand root)
    {
        root.Add(campaign);
        root.Add(report);
    }

    public Option<string?> Report => report;

    public bool IsSet(ParseResult result) => result.GetValue(campaign) != null;

    public Option<int?> Flag => campaign;

    /// <summary>
    /// The seed is looked up by name because its option is registered elsewhere. An empty --report
    /// counts as none, and a relative path is resolved against the current directory.
    /// </summary>
    public CampaignOptions ToOptions(ParseResult result, string dataDir) =>
        new(result.GetValue(campaign) ?? 1, dataDir, result.GetValue<int>("--seed"),
            result.GetValue(report) is { Length: > 0 } file ? Path.GetFullPath(file) : null);
}
