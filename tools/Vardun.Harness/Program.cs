/*
 * Turns the command line into one run of KillHarness or Soak on a newly created temporary
 * directory, so separate runs do not share a save. The count is checked first, then the options
 * are gathered into a dictionary that the chosen mode reads with its own defaults.
 */
using System.Globalization;

namespace Vardun.Harness;

/// <summary>
/// <c>kill N [--seed S] [--max-delay SECONDS] [--game DLL]</c> and <c>soak ROUNDS [--every N]</c>:
/// the fault and endurance drivers of the game. Each prints its figures on the last line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // NumberStyles.None accepts digits only, so a sign or a space leads to the usage text, as
        // zero does.
        if (args.Length < 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            return Usage();
        var options = new Dictionary<string, string>();
        // Options are read as key and value pairs. A last key without a value is dropped, so "kill
        // 5 --seed" runs with seed 1, and a repeated key keeps its last value.
        for (int i = 2; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
        var dir = Directory.CreateTempSubdirectory("vardun-" + args[0] + "-").FullName;
        int Int(string key, int fallback) => options.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
        switch (args[0])
        {
            case "kill":
                var harness = new KillHarness
                {
                    GameDll = options.GetValueOrDefault("--game") ?? DefaultGame(),
                    DataDir = dir,
                    Seed = Int("--seed", 1),
                    MaxDelay = TimeSpan.FromSeconds(double.Parse(options.GetValueOrDefault("--max-delay") ?? "4", CultureInfo.InvariantCulture)),
                    Progress = Console.WriteLine,
                };
                var report = harness.Run(n);
                foreach (var f in report.Findings) Console.WriteLine("finding: " + f);
                Console.WriteLine(report.ToLine());
                // The exit code is the verdict for scripts: one regression or failed opening is
                // enough for 1.
                return report.Regressions == 0 && report.OpenFailures == 0 ? 0 : 1;
            case "soak":
                new Soak { DataDir = dir, Every = Int("--every", 100), Seed = Int("--seed", 1) }.Run(n, Console.Out);
                return 0;
            default:
                return Usage();
        }
    }

    private static string DefaultGame() =>
        Path.Combine(AppContext.BaseDirectory, "Vardun.Desktop.dll");

    private static int Usage()
    {
        Console.Error.WriteLine("usage: kill N [--seed S] [--max-delay SECONDS] [--game DLL] | soak ROUNDS [--every N] [--seed S]");
        return 1;
    }
}
