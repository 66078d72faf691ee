namespace Vardun.Boot;

/// <summary>
/// What the boot screen reports about start-up. The configuration loader and the preference
/// store set it; the desktop front end only reads it.
/// </summary>
public static class BootStatus
{
    public static BootStage Boot { get; set; } = BootStage.Starting;
    public static ConfigState Config { get; set; } = ConfigState.Loading;
    public static SaveDataState SaveData { get; set; } = SaveDataState.Ready;
    /// <summary>A short explanation of the last problem (file name, position), or none.</summary>
    public static string? ConfigDetail { get; set; }
    public static string? SaveDataDetail { get; set; }

    public static bool ConfigFailed => Config == ConfigState.Unreadable;
    public static bool SaveDataFailed => SaveData == SaveDataState.Unavailable;

    public static string BootText => Text(Boot);
    public static string ConfigText => Text(Config);
    public static string SaveDataText => Text(SaveData);

    public static void ReportConfigLoaded()
    {
        Config = ConfigState.Loaded;
        ConfigDetail = null;
    }

    public static void ReportConfigError(string? detail = null)
    {
        Config = ConfigState.Unreadable;
        ConfigDetail = detail;
    }

    public static void ReportSaveDataError(string? detail = null)
    {
        SaveData = SaveDataState.Unavailable;
        SaveDataDetail = detail;
    }

    public static void Reset()
    {
        Boot = BootStage.Starting;
        Config = ConfigState.Loading;
        SaveData = SaveDataState.Ready;
        ConfigDetail = null;
        SaveDataDetail = null;
    }

    // The words the boot screen shows; the README quotes the two failures.
    public static string Text(BootStage stage) => stage == BootStage.Running ? "running" : "starting";

    public static string Text(ConfigState state) => state switch
    {
        ConfigState.Loaded => "configuration loaded",
        ConfigState.Unreadable => "configuration could not be read",
        _ => "configuration loading",
    };

    public static string Text(SaveDataState state) =>
        state == SaveDataState.Unavailable ? "save data could not be opened" : "save data ready";
}
