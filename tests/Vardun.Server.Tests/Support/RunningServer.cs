using Microsoft.Data.Sqlite;
using Vardun.Server;

namespace Vardun.Server.Tests.Support;

/// <summary>The report server in this process on a free loopback port, with its own database, stopped on dispose.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "vardun-server-test-" + Guid.NewGuid().ToString("N"));
    public ReportServer Server { get; private set; } = null!;
    public HttpClient Client { get; private set; } = null!;
    public string DatabasePath => Path.Combine(Dir, "reports.db");
    /// <summary>The game's base address for this server, ending with "/".</summary>
    public string BaseAddress => "http://127.0.0.1:" + Server.Port + "/";

    public static async Task<RunningServer> StartAsync(int deviceRate = ServerOptions.DefaultDeviceRate, TimeProvider? clock = null)
    {
        var s = new RunningServer();
        s.Server = await ReportServer.StartAsync(new ServerOptions(0, s.DatabasePath, DeviceReportsPerMinute: deviceRate), quiet: true, clock: clock);
        s.Client = new HttpClient { BaseAddress = new Uri(s.BaseAddress), Timeout = TimeSpan.FromSeconds(10) };
        return s;
    }

    /// <summary>Every stored row as "kind device app pkg level type day", oldest first.</summary>
    public List<string> Rows()
    {
        using var c = new SqliteConnection("Data Source=" + DatabasePath + ";Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT kind, device, app_id, IFNULL(pkg, '-'), IFNULL(level, '-'), IFNULL(ad_type, '-'), day FROM reports ORDER BY id";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add(string.Join(" ", Enumerable.Range(0, 7).Select(i => r.GetValue(i).ToString())));
        return rows;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
