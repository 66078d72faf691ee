using Vardun.Desktop;
using Vardun.Engine.Testing;
using Vardun.Platform;

namespace Vardun.Tests.Desktop;

[Collection(ProcessWideState.Name)]
public class StatusViewTests
{
    [Theory]
    [InlineData("none", StatusTone.Pending, StatusTone.Ok, null)]
    [InlineData("config-ok", StatusTone.Ok, StatusTone.Ok, null)]
    [InlineData("config-bad", StatusTone.Error, StatusTone.Ok, "Config/game: line 3")]
    [InlineData("save-bad", StatusTone.Pending, StatusTone.Error, "prefs.db is damaged")]
    public void ReportedProblemsReachTheScreen(string report, StatusTone config, StatusTone save, string? detail)
    {
        using var host = new HeadlessHost();
        BootStatus.Reset();
        try
        {
            switch (report)
            {
                case "config-ok": BootStatus.ReportConfigLoaded(); break;
                case "config-bad": BootStatus.ReportConfigError(detail); break;
                case "save-bad": BootStatus.ReportSaveDataError(detail); break;
            }
            var view = StatusView.Read("/data");
            Assert.Equal((config, save, detail), (view.ConfigTone, view.SaveTone, view.Detail));
            if (config == StatusTone.Error) Assert.Equal("configuration could not be read", view.Config);
            if (save == StatusTone.Error) Assert.Equal("save data could not be opened", view.SaveData);
        }
        finally
        {
            BootStatus.Reset();
        }
    }
}
