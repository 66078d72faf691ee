using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vardun.Harness;

/// <summary>
/// Runs <c>--campaign</c> as its own process and kills it (SIGKILL) at a random moment, again and
/// again on the same data directory. After each kill the save must open cleanly, pass the
/// integrity check, map every record, and hold at least the level and gold of the last win the
/// process printed, and never less than the last check saw.
/// </summary>
public sealed partial class KillHarness
{
    public sealed record Report(int Kills, int Regressions, int OpenFailures, int Wins, int MidCampaign, IReadOnlyList<string> Findings)
    {
        public string ToLine() => $"kills={Kills} regressions={Regressions} open_failures={OpenFailures} wins_seen={Wins} mid_campaign={MidCampaign}";
    }

    public required string GameDll { get; init; }
    public required string DataDir { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>The kill comes this long after the start at most (the least is a tenth of it).</summary>
    public TimeSpan MaxDelay { get; init; } = TimeSpan.FromSeconds(4);
    public Action<string>? Progress { get; init; }

    public Report Run(int kills)
    {
        var random = new Random(Seed);
        var findings = new List<string>();
        int done = 0, regressions = 0, openFailures = 0, wins = 0, mid = 0, attempts = 0;
        int lastLevel = 0, lastGold = 0;
        while (done < kills && attempts++ < kills * 4)
        {
            var delay = MaxDelay * (0.1 + 0.9 * random.NextDouble());
            var (killed, lines) = RunAndKill(delay);
            var printedWins = lines.Select(l => WinLine().Match(l)).Where(m => m.Success)
                .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
            wins += printedWins.Count;
            if (!killed)
            {
                // The campaign ran out of cities: start it again on a fresh save.
                if (lines.Any(l => l.StartsWith("campaign level=", StringComparison.Ordinal)))
                {
                    foreach (var f in Directory.EnumerateFiles(DataDir)) File.Delete(f);
                    (lastLevel, lastGold) = (0, 0);
                }
                continue;
            }
            done++;
            if (printedWins.Count > 0) mid++;
            SaveState state;
            try { state = SaveState.Read(DataDir); }
            catch (Exception e)
            {
                openFailures++;
                findings.Add($"kill {done}: the save did not open: {e.Message}");
                continue;
            }
            if (!state.Opens || state.Unmapped.Count > 0)
            {
                openFailures++;
                findings.Add($"kill {done}: status {state.Status}, integrity {(state.Intact ? "ok" : "failed")}, unmapped [{string.Join(", ", state.Unmapped)}]");
            }
            int mustReach = printedWins.Count > 0 ? printedWins.Max() + 1 : 0;
            if (state.Level < Math.Max(lastLevel, mustReach) || state.Gold < lastGold)
            {
                regressions++;
                findings.Add($"kill {done}: level {state.Level} gold {state.Gold} after level {lastLevel} gold {lastGold} and a printed win at level {mustReach - 1}");
            }
            (lastLevel, lastGold) = (Math.Max(lastLevel, state.Level), Math.Max(lastGold, state.Gold));
            Progress?.Invoke($"kill {done} after {delay.TotalSeconds:F2} s: level={state.Level} gold={state.Gold} wins_printed={printedWins.Count}");
        }
        return new Report(done, regressions, openFailures, wins, mid, findings);
    }

    private (bool Killed, List<string> Lines) RunAndKill(TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { GameDll, "--campaign", "100000", "--data-dir", DataDir }) start.ArgumentList.Add(a);
        var lines = new List<string>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool killed = false;
        if (!process.WaitForExit(delay))
        {
            process.Kill(entireProcessTree: false);
            killed = true;
        }
        process.WaitForExit();
        lock (lines) return (killed, lines.ToList());
    }

    [GeneratedRegex(@"^result=win level=(\d+) ")]
    private static partial Regex WinLine();
}
