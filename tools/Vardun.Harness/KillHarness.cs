using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vardun.Harness;

/// <summary>
/// Runs <c>--campaign</c> as its own process and kills it (SIGKILL) at a random moment, again and
/// again on the same data directory. After each kill the save must open cleanly, pass the
/// integrity check, map every record, and hold at least the level and experience of the last round
/// the process printed, and never less than the last check saw. Gold is not held to that: the
/// campaign spends it between battles.
/// </summary>
public sealed partial class KillHarness
{
    public sealed record Report(int Kills, int Regressions, int OpenFailures, int Wins, int MidCampaign, int FreshStarts, IReadOnlyList<string> Findings)
    {
        public string ToLine() =>
            $"kills={Kills} regressions={Regressions} open_failures={OpenFailures} wins_seen={Wins} mid_campaign={MidCampaign} fresh_starts={FreshStarts}";
    }

    /// <summary>Runs without a printed win before the save is started afresh, so kills keep landing near wins.</summary>
    public int StallLimit { get; init; } = 3;

    public required string GameDll { get; init; }
    public required string DataDir { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>The kill comes this long after the start at most (the least is a tenth of it).</summary>
    public TimeSpan MaxDelay { get; init; } = TimeSpan.FromSeconds(4);
    public Action<string>? Progress { get; init; }

    public Report Run(int kills)
    {
        var random = new Random(Seed);
        var t = new Tally();
        int attempts = 0, stalled = 0;
        while (t.Kills < kills && attempts++ < kills * 4)
        {
            var delay = MaxDelay * (0.1 + 0.9 * random.NextDouble());
            // A seed of its own for each run, so that more than one battle gets won.
            var (killed, lines) = RunAndKill(delay, random.Next(1, 10_000));
            var rounds = lines.Select(l => RoundLine().Match(l)).Where(m => m.Success).Select(Printed.From).ToList();
            int wins = rounds.Count(r => r.Won);
            t.Wins += wins;
            stalled = wins > 0 ? 0 : stalled + 1;
            if (killed)
            {
                t.Kills++;
                if (wins > 0) t.MidCampaign++;
                Check(t, rounds, delay);
            }
            // Past the last city, or stuck on a battle it keeps losing: start again on a fresh save.
            bool over = !killed && lines.Any(l => l.StartsWith("campaign level=", StringComparison.Ordinal));
            if (over || stalled >= StallLimit)
            {
                foreach (var f in Directory.EnumerateFiles(DataDir)) File.Delete(f);
                (t.LastLevel, t.LastExp, stalled) = (0, 0, 0);
                t.FreshStarts++;
            }
        }
        return new Report(t.Kills, t.Regressions, t.OpenFailures, t.Wins, t.MidCampaign, t.FreshStarts, t.Findings);
    }

    private sealed class Tally
    {
        public int Kills, Regressions, OpenFailures, Wins, MidCampaign, FreshStarts, LastLevel, LastExp;
        public readonly List<string> Findings = new();
    }

    /// <summary>A printed round: the level it was fought at, and the experience once it was over.</summary>
    private sealed record Printed(int Level, bool Won, int Exp)
    {
        public static Printed From(Match m) => new(Int(m.Groups[1]), m.Groups[2].Value == "win", Int(m.Groups[3]));
        private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);
        /// <summary>The level the save holds once this round is printed.</summary>
        public int Reached => Won ? Level + 1 : Level;
    }

    private void Check(Tally t, List<Printed> rounds, TimeSpan delay)
    {
        SaveState state;
        try { state = SaveState.Read(DataDir); }
        catch (Exception e)
        {
            t.OpenFailures++;
            t.Findings.Add($"kill {t.Kills}: the save did not open: {e.Message}");
            return;
        }
        if (!state.Opens || state.Unmapped.Count > 0)
        {
            t.OpenFailures++;
            t.Findings.Add($"kill {t.Kills}: status {state.Status}, integrity {(state.Intact ? "ok" : "failed")}, unmapped [{string.Join(", ", state.Unmapped)}]");
        }
        int mustReach = rounds.Count > 0 ? rounds.Max(r => r.Reached) : 0;
        int mustExp = rounds.Count > 0 ? rounds.Max(r => r.Exp) : 0;
        if (state.Level < Math.Max(t.LastLevel, mustReach) || state.Exp < Math.Max(t.LastExp, mustExp))
        {
            t.Regressions++;
            t.Findings.Add($"kill {t.Kills}: level {state.Level} exp {state.Exp} after level {t.LastLevel} exp {t.LastExp}; the last printed round left level {mustReach} exp {mustExp}");
        }
        (t.LastLevel, t.LastExp) = (Math.Max(t.LastLevel, state.Level), Math.Max(t.LastExp, state.Exp));
        Progress?.Invoke($"kill {t.Kills} after {delay.TotalSeconds:F2} s: level={state.Level} exp={state.Exp} gold={state.Gold} rounds_printed={rounds.Count}");
    }

    private (bool Killed, List<string> Lines) RunAndKill(TimeSpan delay, int seed)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { GameDll, "--campaign", "100000", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", DataDir })
            start.ArgumentList.Add(a);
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

    [GeneratedRegex(@"^round=\d+ level=(\d+) result=(win|lose) gold=-?\d+ exp=(\d+) ")]
    private static partial Regex RoundLine();
}
