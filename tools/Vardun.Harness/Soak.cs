/*
 * Plays all rounds on one HeadlessHost, so growth in memory, pooled objects or log lines shows up
 * from sample to sample. CampaignRun calls back for each round, where the count, the error tally
 * and the periodic sample are handled. The engine services open after the host and close before it
 * is disposed, even when a round throws.
 */
using System.Diagnostics;
using System.Globalization;
using Vardun.Sim;
using Vardun.Desktop;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Pool;

namespace Vardun.Harness;

/// <summary>
/// Plays a long campaign in this process, as <c>--campaign N</c> does (shopping included), and samples memory and the
/// object pool every <see cref="Every"/> rounds: one line per sample.
/// </summary>
public sealed class Soak
{
    public required string DataDir { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>
    /// Used as a divisor, so it must not be zero. With 100, samples come at rounds 0, 100, 200 and
    /// so on.
    /// </summary>
    public int Every { get; init; } = 100;

    public int Run(int rounds, TextWriter output)
    {
        using var host = new HeadlessHost(DataDir, CampaignCommand.FrameTime, testName: "soak");
        EngineServices.Open(DataDir, logToConsole: false);
        var clock = Stopwatch.StartNew();
        int played = 0;
        var errors = new ErrorTally();
        try
        {
            var run = new CampaignRun(host, Seed);
            Sample(output, 0, clock, host);
            run.PlayWithShopping(rounds, _ =>
            {
                played++;
                errors.Take(host.Logs);
                if (played % Every == 0) Sample(output, played, clock, host);
            });
        }
        finally { EngineServices.Close(); }
        // Taken again after Close, so that errors logged while closing can be counted too.
        errors.Take(host.Logs);
        errors.Report(output);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rounds={played} level={CampaignRun.PlayerLevel}"));
        return played;
    }

    private static void Sample(TextWriter output, int round, Stopwatch clock, HeadlessHost host)
    {
        // The second collection frees what the finalizers have just released, so managed_mb shows
        // memory still in use rather than garbage awaiting collection.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"round={round} wall_s={clock.Elapsed.TotalSeconds:F0} rss_mb={self.WorkingSet64 / 1048576.0:F1} managed_mb={GC.GetTotalMemory(false) / 1048576.0:F1} " +
            $"pool_spawned={ObjectPool.CountSpawned()} pool_free={ObjectPool.CountDespawned()} objects={host.World.ObjectCount} " +
            $"log_lines={host.Logs.Entries.Count} level={CampaignRun.PlayerLevel}"));
        // Keeps finished samples readable if a long run is stopped partway.
        output.Flush();
    }
}
