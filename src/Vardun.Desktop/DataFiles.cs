namespace Vardun.Desktop;

/// <summary>File names inside the data directory.</summary>
public static class DataFiles
{
    public const string Preferences = "prefs.db";
    public const string Log = "vardun.log";
}
