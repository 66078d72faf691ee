/*
 * Checks crash recovery of saves at two levels. The first test runs the kill harness against the
 * real desktop build in a throwaway directory and requires a clean report. The second writes a
 * small save by hand and checks what SaveState makes of a damaged record, with no game process
 * involved.
 */
using Vardun.Harness;

namespace Vardun.Tests.Harness;

public class KillHarnessTests
{
    // The game is killed at random moments of a campaign; each time its save must come back whole.
    [Fact]
    public void TenKillsLoseNoSavedProgressAndLeaveASaveThatOpens()
    {
        var dir = Directory.CreateTempSubdirectory("vardun-kill-");
        try
        {
            var report = new KillHarness
            {
                GameDll = Path.Combine(AppContext.BaseDirectory, "Vardun.Desktop.dll"),
                DataDir = dir.FullName,
                Seed = 7,
                // long enough for kills to land between printed rounds, where a lost save would show
                MaxDelay = TimeSpan.FromSeconds(3),
            }.Run(10);

            // The findings double as the failure message, so a broken save can be diagnosed from
            // the test output.
            Assert.True(report.Findings.Count == 0, string.Join("\n", report.Findings));
            Assert.Equal((10, 0, 0), (report.Kills, report.Regressions, report.OpenFailures));
            // Without a kill during a campaign, the zero counts above would prove little.
            Assert.True(report.MidCampaign > 0, report.ToLine());
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void ASaveThatLostARecordIsAFinding()
    {
        var dir = Directory.CreateTempSubdirectory("vardun-check-");
        try
        {
            // The inner block closes the store before SaveState.Read opens the same directory.
            using (var store = Vardun.Engine.SqlitePreferenceStore.OpenIn(dir.FullName))
            {
                store.Set("UserData:1001", "{\"id\":\"1001\",\"level\":3,\"goldAmount\":90}");
                // Valid JSON, but the level is a word, so this key must land in Unmapped while the
                // save still opens.
                store.Set("UserPlayer:1010", "{\"id\":\"1010\",\"level\":\"one\"}");
                store.Set("UserData:keys", "{\"list\":[\"1001\"]}");
            }
            var state = SaveState.Read(dir.FullName);

            Assert.True(state.Opens);
            Assert.Equal((3, 90), (state.Level, state.Gold));
            Assert.Equal(["UserPlayer:1010"], state.Unmapped);
        }
        finally { dir.Delete(true); }
    }
}
