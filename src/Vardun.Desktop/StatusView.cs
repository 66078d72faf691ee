/*
 * Copies the static boot state, scene name and frame count into one immutable value, so
 * StatusScreen draws from a single snapshot and does not touch those globals itself.
 */
using Vardun.Engine;
using Vardun.Platform;

namespace Vardun.Desktop;

/// <summary>What the boot screen shows, read once per frame after the update.</summary>
public readonly record struct StatusView(
    string Scene, string Boot, string Config, StatusTone ConfigTone, string SaveData, StatusTone SaveTone,
    string? Detail, int Frame, string DataDir)
{
    /// <summary>
    /// A failed configuration takes precedence: its detail is shown even if the save data failed
    /// too. Configuration stays Pending until its text equals ConfigReady; save data is only Ok or
    /// Error.
    /// </summary>
    public static StatusView Read(string dataDir) => new(
        SceneManager.ActiveSceneName,
        BootStatus.Boot,
        BootStatus.Config,
        BootStatus.ConfigFailed ? StatusTone.Error : BootStatus.Config == BootStatus.ConfigReady ? StatusTone.Ok : StatusTone.Pending,
        BootStatus.SaveData,
        BootStatus.SaveDataFailed ? StatusTone.Error : StatusTone.Ok,
        BootStatus.ConfigFailed ? BootStatus.ConfigDetail : BootStatus.SaveDataFailed ? BootStatus.SaveDataDetail : null,
        Time.FrameCount,
        dataDir);
}
