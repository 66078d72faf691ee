/*
 * Copies the scene name, the BootStatus texts and states, the frame count and the data directory
 * into one immutable value, turning each state into a tone.
 */
using Vardun.Boot;
using Vardun.Engine;

namespace Vardun.Desktop;

/// <summary>What the boot screen shows, read once per frame after the update.</summary>
public readonly record struct StatusView(
    string Scene, string Boot, string Config, StatusTone ConfigTone, string SaveData, StatusTone SaveTone,
    string? Detail, int Frame, string DataDir)
{
    /// <summary>
    /// Detail holds one message at most: a config failure hides a save-data failure, and null means
    /// neither failed.
    /// </summary>
    public static StatusView Read(string dataDir) => new(
        SceneManager.ActiveSceneName,
        BootStatus.BootText,
        BootStatus.ConfigText,
        BootStatus.Config switch { ConfigState.Unreadable => StatusTone.Error, ConfigState.Loaded => StatusTone.Ok, _ => StatusTone.Pending },
        BootStatus.SaveDataText,
        BootStatus.SaveData == SaveDataState.Ready ? StatusTone.Ok : StatusTone.Error,
        BootStatus.ConfigFailed ? BootStatus.ConfigDetail : BootStatus.SaveDataFailed ? BootStatus.SaveDataDetail : null,
        Time.FrameCount,
        dataDir);
}
