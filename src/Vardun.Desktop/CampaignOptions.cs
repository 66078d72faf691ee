namespace Vardun.Desktop;

/// <summary>What <c>--campaign</c> asked for: rounds, the save data's directory, the battles' seed, the CSV file of the rounds.</summary>
public sealed record CampaignOptions(int Rounds, string DataDir, int Seed, string? Report = null);
