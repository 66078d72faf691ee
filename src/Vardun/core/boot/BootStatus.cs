using Vardun.Engine;

namespace Vardun.Boot;

/// <summary>
/// What the boot screen reports about start-up. The configuration loader and the preference
/// store set it; the desktop front end only reads it.
/// </summary>
public static class BootStatus
{
    // each world boots on its own
    private sealed class State
    {
        public BootStage Boot = BootStage.Starting;
        public ConfigState Config = ConfigState.Loading;
        public SaveDataState SaveData = SaveDataState.Ready;
        public string? ConfigDetail, SaveDataDetail;
    }

    private static State S => World.Current.Service<State>();

    public static BootStage Boot { get => S.Boot; set => S.Boot = value; }
    public static ConfigState Config { get => S.Config; set => S.Config = value; }
    public static SaveDataState SaveData { get => S.SaveData; set => S.SaveData = value; }
    /// <summary>A short explanation of the last problem (file name, position), or none.</summary>
    public static string? ConfigDetail { get => S.ConfigDetail; set => S.ConfigDetail = value; }
    public static string? SaveDataDetail { get => S.SaveDataDetail; set => S.SaveDataDetail = value; }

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

    // The words the boot screen shows; the README quotes the two failures.
    public static string Text(BootStage stage) => stage == BootStage.Running ? "running" : "starting";

    public static string Text(ConfigState state) => state switch
    {
        ConfigState.Loaded => "configuration loaded",
        ConfigState.Unreadable => "configuration could not be read",
        _ => "configuration loading",
    };

    public static string Text(SaveDataState state) => state switch
    {
        SaveDataState.Unavailable => "save data could not be opened",
        SaveDataState.ReadOnly => "save data can only be read",
        SaveDataState.RolledBack => "save data rolled back after a crash",
        SaveDataState.Damaged => "a save record was damaged",
        _ => "save data ready",
    };

    /// <summary>What the preference store met when it opened; none is a store that could not be made.</summary>
    public static void ReportStore(SqlitePreferenceStore? store)
    {
        switch (store?.Status ?? PreferenceStoreStatus.Unavailable)
        {
            case PreferenceStoreStatus.Unavailable:
            case PreferenceStoreStatus.WriteFailed:
                ReportSaveDataError(store?.LastError ?? "the save file could not be opened");
                break;
            case PreferenceStoreStatus.Recovered:
                ReportSaveDataError("the save file was damaged and kept aside as " + store?.DamagedFilePath);
                break;
            case PreferenceStoreStatus.RolledBack:
                Report(SaveDataState.RolledBack, store?.LastError);
                break;
            case PreferenceStoreStatus.ReadOnly:
                Report(SaveDataState.ReadOnly, store?.LastError);
                break;
        }
    }

    /// <summary>A problem that leaves the save usable; the first one reported stays, as it matters most.</summary>
    public static void Report(SaveDataState state, string? detail)
    {
        if (SaveData != SaveDataState.Ready) return;
        SaveData = state;
        SaveDataDetail = detail;
    }
}
