namespace Vardun.Desktop;

/// <summary>What <c>--campaign</c> asked for: rounds, the save data's directory, the battles' seed.</summary>
public sealed record CampaignOptions(int Rounds, string DataDir, int Seed);
