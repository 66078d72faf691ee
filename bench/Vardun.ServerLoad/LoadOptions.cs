/*
 * Turns the command line into one immutable record, or into the reason there is none. Parse starts
 * from defaults, lets the arguments overwrite them in turn, and checks the rules that span
 * arguments last, so their order does not matter and a repeated one keeps its last value. Its
 * result has three forms: options, an error text, or neither, which tells the caller to print
 * Usage.
 */
using System.Globalization;

/// <summary>The load run's command line.</summary>
public sealed record LoadOptions(Uri Server, int Rate, double Seconds, double Warmup, string Run, string? AnsweredFile, string? VerifyDatabase, bool PerSecond = false, bool Baseline = false)
{
    public const string Usage =
        "usage: Vardun.ServerLoad [--url http://127.0.0.1:8104/] [--rate 1000] [--seconds 10] [--warmup 2] [--run ID] [--answered FILE] [--per-second] [--baseline]\n" +
        "       Vardun.ServerLoad --verify DB --answered FILE\n" +
        "  after --warmup seconds at the same rate (not measured, not written to --answered), sends --rate reports a second for --seconds to a loopback report server and prints the achieved rate and latency;\n" +
        "  --baseline sends to a path the server answers 404 without its database: what HTTP and the machine alone cost;\n" +
        "  --per-second also prints each second's latency; --answered writes the device of each report answered 200; --verify counts those devices missing from the database";

    public static (LoadOptions? Options, string? Error) Parse(string[] args)
    {
        var url = "http://127.0.0.1:8104/";
        int rate = 1000;
        double seconds = 10, warmup = 2;
        string run = DateTime.UtcNow.ToString("HHmmssfff", CultureInfo.InvariantCulture);
        string? answered = null, verify = null;
        bool perSecond = false, baseline = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--per-second") { perSecond = true; continue; }
            if (args[i] == "--baseline") { baseline = true; continue; }
            // The two switches above stand alone; from here on an argument takes the next one as
            // its value. --help gets its null error only as the last argument, where no value can
            // follow it.
            if (i + 1 >= args.Length) return (null, args[i] == "--help" ? null : args[i] + " needs a value");
            var value = args[++i];
            switch (args[i - 1])
            {
                case "--url": url = value; break;
                case "--run": run = value; break;
                case "--answered": answered = value; break;
                case "--verify": verify = value; break;
                // A failed parse or a number out of range makes the guard false, so the pair falls
                // through to default: --rate 0 ends as "bad argument --rate 0".
                case "--rate" when int.TryParse(value, CultureInfo.InvariantCulture, out rate) && rate is >= 1 and <= 100_000: break;
                case "--warmup" when double.TryParse(value, CultureInfo.InvariantCulture, out warmup) && warmup is >= 0 and <= 60: break;
                case "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out seconds) && seconds is > 0 and <= 600: break;
                default: return (null, "bad argument " + args[i - 1] + " " + value);
            }
        }
        // Checked even when only --verify will run.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var server) || !server.IsLoopback) return (null, "--url must be a loopback http address");
        if (verify != null && answered == null) return (null, "--verify needs --answered");
        return (new LoadOptions(server, rate, seconds, warmup, run, answered, verify, perSecond, baseline), null);
    }
}
