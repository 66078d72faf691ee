using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Sim;

namespace Vardun.Desktop;

/// <summary>Plays rounds of the whole loop headless on the real save data; opens no window.</summary>
public static class CampaignCommand
{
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
                    var run = new CampaignRun(host, options.Seed);
                    using var report = OpenReport(options.Report);
                    played = run.PlayWithShopping(options.Rounds, r =>
                    {
                        Console.WriteLine(r.ToLine());
                        report?.WriteLine(r.ToCsv());
                        report?.Flush();
                    });
                    if (run.BootError != null)
                    {
                        Console.Error.WriteLine(run.BootError);
                        return ExitCodes.Failure;
                    }
                    ReportErrors(host.Logs);
                }
                finally { EngineServices.Close(); }
            }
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
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var writer = new StreamWriter(path, false);
        writer.WriteLine(CampaignRound.CsvHeader);
        return writer;
    }

    // The distinct error lines, most frequent first, so a broken round is visible at a glance.
    private static void ReportErrors(CaptureLogSink logs)
    {
        var errors = logs.Entries.Where(e => e.Level == LogLevel.Error)
            .GroupBy(e => e.Message).OrderByDescending(g => g.Count()).Take(10);
        foreach (var g in errors) Console.Error.WriteLine($"error x{g.Count()}: {g.Key}");
    }
}
