/*
 * Checks that what is reported to BootStatus comes out of StatusView.Read as the right tones and
 * texts. Each row names one report, the test makes it inside a new HeadlessHost, and the view is
 * then read and compared; no window is needed.
 */
using Vardun.Boot;
using Vardun.Desktop;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Desktop;

public class StatusViewTests
{
    [Theory]
    [InlineData("none", StatusTone.Pending, StatusTone.Ok, null, "configuration loading", "save data ready")]
    [InlineData("config-ok", StatusTone.Ok, StatusTone.Ok, null, "configuration loaded", "save data ready")]
    [InlineData("config-bad", StatusTone.Error, StatusTone.Ok, "Config/game: line 3", "configuration could not be read", "save data ready")]
    [InlineData("save-bad", StatusTone.Pending, StatusTone.Error, "prefs.db is damaged", "configuration loading", "save data could not be opened")]
    [InlineData("save-read-only", StatusTone.Pending, StatusTone.Error, null, "configuration loading", "save data can only be read")]
    public void ReportedProblemsReachTheScreen(string report, StatusTone config, StatusTone save, string? detail, string configText, string saveText)
    {
        using var host = new HeadlessHost();
        // The "none" row matches no case, so it shows the starting values: configuration pending,
        // save data ready.
        switch (report)
        {
            case "config-ok": BootStatus.ReportConfigLoaded(); break;
            case "config-bad": BootStatus.ReportConfigError(detail); break;
            case "save-bad": BootStatus.ReportSaveDataError(detail); break;
            // The text given here does not become the view's detail; the row expects null there
            // and the wording in the save data line.
            case "save-read-only": BootStatus.Report(SaveDataState.ReadOnly, "prefs.db can only be read"); break;
        }
        var view = StatusView.Read("/data");
        Assert.Equal((config, save, detail), (view.ConfigTone, view.SaveTone, view.Detail));
        Assert.Equal((configText, saveText), (view.Config, view.SaveData));
        Assert.Equal("starting", view.Boot);
        BootStatus.Boot = BootStage.Running;
        // The stage is read through a second call, made after the change.
        Assert.Equal("running", StatusView.Read("/data").Boot);
    }
}
