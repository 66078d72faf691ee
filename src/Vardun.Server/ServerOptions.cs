/*
 * Turns the server's command line into an immutable set of checked options. Parse walks the
 * arguments from left to right as pairs of flag and value and stops at the first one it cannot
 * accept. Its result is either options, a one-line error or the help signal, with the other two
 * left null or false. Flags that were not given keep their defaults, and a repeated flag keeps its
 * last value.
 */
using System.Globalization;
using System.Net;

namespace Vardun.Server;

/// <summary>What the report server was asked to do on its command line.</summary>
public sealed record ServerOptions(int Port, string DatabasePath, IPAddress? Bind = null, int DeviceReportsPerMinute = ServerOptions.DefaultDeviceRate)
{
    public const int DefaultPort = 8104;
    public const int DefaultDeviceRate = 60;

    public const string Usage =
        "usage: Vardun.Server [--port N] [--db FILE] [--bind ADDRESS] [--device-rate N]\n" +
        "  --port N         port to listen on (0 picks a free one)          default 8104\n" +
        "  --db FILE        the SQLite database of reports                  default <user data>/vardun-server/reports.db\n" +
        "  --bind ADDRESS   one address to listen on                        default 127.0.0.1 and ::1\n" +
        "  --device-rate N  reports a device may send per minute            default 60";

    public static string DefaultDatabasePath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "vardun-server", "reports.db");

    /// <summary>The options, or the one line that says what is wrong with the arguments.</summary>
    public static (ServerOptions? Options, string? Error, bool Help) Parse(IReadOnlyList<string> args)
    {
        int port = DefaultPort, rate = DefaultDeviceRate;
        string? db = null;
        IPAddress? bind = null;
        for (int i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is "--help" or "-h") return (null, null, true);
            if (flag is not ("--port" or "--db" or "--bind" or "--device-rate")) return (null, "unknown argument '" + flag + "'", false);
            if (i + 1 >= args.Count) return (null, flag + " needs a value", false);
            // Moves the index past the value, so the loop's own step lands on the next flag.
            // Whatever follows a flag is taken as its value: "--db --port" names a file "--port".
            var value = args[++i];
            switch (flag)
            {
                case "--port":
                    // NumberStyles.None admits digits only, so "-1", "+80" and " 80" all fail to
                    // parse and just the upper bound needs a test here. Zero passes.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
                        return (null, "--port wants a number from 0 to 65535, not '" + value + "'", false);
                    break;
                case "--device-rate":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out rate) || rate < 1)
                        return (null, "--device-rate wants a whole number of at least 1, not '" + value + "'", false);
                    break;
                case "--db":
                    if (value.Trim().Length == 0) return (null, "--db needs a file name", false);
                    db = value;
                    break;
                default:
                    if (!IPAddress.TryParse(value, out bind)) return (null, "--bind wants an IP address, not '" + value + "'", false);
                    break;
            }
        }
        // A relative path is resolved against the current directory here. A null bind means that
        // no address was chosen.
        return (new ServerOptions(port, Path.GetFullPath(db ?? DefaultDatabasePath()), bind, rate), null, false);
    }
}
