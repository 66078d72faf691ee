namespace Vardun.Platform;

/// <summary>
/// What the boot screen reports about start-up. The configuration loader and the preference
/// store set it; the desktop front end only reads it.
/// </summary>
public static class BootStatus
{
    public const string ConfigLoading = "configuration loading";
    public const string ConfigReady = "configuration loaded";
    public const string ConfigUnreadable = "configuration could not be read";
    public const string SaveDataReady = "save data ready";
    public const string SaveDataUnavailable = "save data could not be opened";

    public static string Boot { get; set; } = "starting";
    public static string Config { get; set; } = ConfigLoading;
    public static string SaveData { get; set; } = SaveDataReady;
    /// <summary>A short explanation of the last problem (file name, position), or none.</summary>
    public static string? ConfigDetail { get; set; }
    public static string? SaveDataDetail { get; set; }

    public static bool ConfigFailed => Config == ConfigUnreadable;
    public static bool SaveDataFailed => SaveData == SaveDataUnavailable;

    public static void ReportConfigLoaded()
    {
        Config = ConfigReady;
        ConfigDetail = null;
    }

    public static void ReportConfigError(string? detail = null)
    {
        Config = ConfigUnreadable;
        ConfigDetail = detail;
    }

    public static void ReportSaveDataError(string? detail = null)
    {
        SaveData = SaveDataUnavailable;
        SaveDataDetail = detail;
    }

    public static void Reset()
    {
        Boot = "starting";
        Config = ConfigLoading;
        SaveData = SaveDataReady;
        ConfigDetail = null;
        SaveDataDetail = null;
    }
}
