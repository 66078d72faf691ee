using Vardun.Engine;
using Vardun.Sim;

namespace Vardun.Desktop;

/// <summary>Runs one headless battle and prints its final line; opens no window.</summary>
public static class SimulateCommand
{
    public static int Run(SimulationOptions options)
    {
        try
        {
            using var sim = new BattleSimulation(options);
            var result = sim.Run();
            if (sim.BootError != null)
            {
                Console.Error.WriteLine(sim.BootError);
                return ExitCodes.Failure;
            }
            ReportErrors(sim.Host.Logs);
            Console.WriteLine(result.ToLine());
            return ExitCodes.Ok;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("simulate failed: " + e.Message);
            return ExitCodes.Failure;
        }
    }

    // The distinct error lines, most frequent first, so a broken battle is visible at a glance.
    private static void ReportErrors(CaptureLogSink logs)
    {
        var errors = logs.Entries.Where(e => e.Level == LogLevel.Error)
            .GroupBy(e => e.Message).OrderByDescending(g => g.Count()).Take(10);
        foreach (var g in errors) Console.Error.WriteLine($"error x{g.Count()}: {g.Key}");
    }
}
