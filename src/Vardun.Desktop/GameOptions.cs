namespace Vardun.Desktop;

/// <summary>What the command line asked for. <see cref="Frames"/> none means run until the window closes.</summary>
public sealed record GameOptions(string DataDir, int? Frames, string? Screenshot, string Scene, bool Autoplay = false, bool Debug = false, string? Screen = null);
