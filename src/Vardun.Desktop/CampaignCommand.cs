/*
 * Plays the asked number of rounds and reports them on the console and, if wanted, in a CSV file.
 * Run opens a host and the engine services on the data directory, gives up if the preference store
 * cannot keep changes, then lets CampaignRun play and hand each round to a callback. The services
 * close before the host is disposed, and only then is the save read back. Exceptions end as one
 * line on the error stream and a failure code.
 */
using Vardun.Boot;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Sim;

namespace Vardun.Desktop;

/// <summary>Plays rounds of the whole loop headless on the real save data; opens no window.</summary>
public static class CampaignCommand
{
    /// <summary>
    /// Seconds of game time per frame: 50 frames make a second.
    /// </summary>
    public const float FrameTime = 0.02f;

    public static int Run(CampaignOptions options)
    {
        bool played;
        try
        {
            using (var host = new HeadlessHost(options.DataDir, FrameTime, testName: "campaign"))
            {
                EngineServices.Open(options.DataDir, logToConsole: false);
                try
                {
                    // Asked only after Open, which settles the store's status; returning here
                    // still closes the services and the host.
                    if (Refusal() is { } refusal)
                    {
                        Console.Error.WriteLine(refusal);
                        return ExitCodes.Failure;
                    }
                    // Such a store can still be written, so this is a warning and the rounds go
                    // on.
                    if (EngineServices.PreferenceStatus is PreferenceStoreStatus.Recovered or PreferenceStoreStatus.RolledBack)
                        Console.Error.WriteLine("campaign: " + EngineServices.Preferences?.LastError);
                    var run = new CampaignRun(host, options.Seed)
                    {
                        Told = n =>
                        {
                            // the notice's last line is the player's choice; the campaign makes it
                            if (n.Kind == SaveNoticeKind.DamagedRecords)
                                Console.Error.WriteLine("campaign: " + string.Join(" ", n.Text.Split('\n')[..^1]) + " The campaign carries on with fresh records.");
                        },
                    };
                    var errors = new ErrorTally();
                    using var report = OpenReport(options.Report);
                    played = run.PlayWithShopping(options.Rounds, r =>
                    {
                        Console.WriteLine(r.ToLine());
                        report?.WriteLine(r.ToCsv());
                        // Flushed at each round, so a later failure leaves the finished rounds in
                        // the file.
                        report?.Flush();
                        errors.Take(host.Logs);
                    });
                    if (run.BootError != null)
                    {
                        Console.Error.WriteLine(run.BootError);
                        return ExitCodes.Failure;
                    }
                    // Picks up what was logged after the last round's callback.
                    errors.Take(host.Logs);
                    errors.Report(Console.Error);
                }
                finally { EngineServices.Close(); }
            }
            // Reads the directory once everything is closed, so the line shows what was really
            // kept.
            Console.WriteLine(CampaignSave.Read(options.DataDir).ToLine());
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("campaign failed: " + e.Message);
            return ExitCodes.Failure;
        }
        return played ? ExitCodes.Ok : ExitCodes.Failure;
    }

    private static StreamWriter? OpenReport(string? path)
    {
        if (path == null) return null;
        var folder = Path.GetDirectoryName(path);
        // A bare file name has an empty folder, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var writer = new StreamWriter(path, false);
        writer.WriteLine(CampaignRound.CsvHeader);
        return writer;
    }

    // A run whose wins would not be kept, or that would start from a fresh game, would report a
    // campaign that is not the player's.
    private static string? Refusal() => EngineServices.PreferenceStatus switch
    {
        PreferenceStoreStatus.ReadOnly or PreferenceStoreStatus.Unavailable =>
            "campaign: no round played, as nothing would be saved: " + EngineServices.Preferences?.LastError,
        _ => null,
    };
}
