/*
 * Hosts the HTTP side of the report service and owns the store behind it. StartAsync opens the
 * store, builds the app, maps the routes and returns a server that is already listening. A report
 * request passes the per-device rate limiter, then Accept, which has ReportQuery check it and
 * waits for the store to commit it before answering. The stats route reads its figures straight
 * from the store. DisposeAsync ends it all, the web side before the store.
 */
using System.Net;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Vardun.Server;

/// <summary>The running report server: the two report paths, the daily figures, and the database behind them.</summary>
public sealed class ReportServer : IAsyncDisposable
{
    public const string LoginPath = "/morvel-web/api/public/user/login";
    public const string AdPath = "/morvel-web/api/v1/public/ad/sync";
    public const string StatsPath = "/stats";
    private const string DevicePolicy = "device";

    /// <summary>
    /// Turns property names such as ActiveDevices into active_devices, so renaming a property of
    /// DayStats or StatsAnswer changes the JSON that clients read.
    /// </summary>
    private static readonly JsonSerializerOptions statsJson = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    private readonly WebApplication app;
    private readonly TimeProvider clock;
    private readonly ILogger log;
    private int disposed;

    public ReportStore Store { get; }
    /// <summary>Where it listens, such as "http://127.0.0.1:8104".</summary>
    public IReadOnlyList<string> Addresses { get; private set; } = Array.Empty<string>();
    /// <summary>
    /// Usable only once StartAsync has filled Addresses; with a configured port of 0 it gives the
    /// port the system picked.
    /// </summary>
    public int Port => new Uri(Addresses[0]).Port;

    private ReportServer(WebApplication app, ReportStore store, TimeProvider clock)
    {
        this.app = app;
        Store = store;
        this.clock = clock;
        log = app.Logger;
    }

    /// <summary>Opens the database and starts listening; throws when either cannot be done.</summary>
    public static async Task<ReportServer> StartAsync(ServerOptions options, bool quiet = false, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (!quiet) builder.Logging.AddSimpleConsole(c => c.SingleLine = true);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None); // a failed start is told in one line by the caller
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // ListenLocalhost covers the IPv4 and IPv6 loopback but does not support port 0, so a
            // system-chosen port is asked for on the IPv4 loopback alone.
            if (options.Bind != null) k.Listen(options.Bind, options.Port);
            else if (options.Port == 0) k.Listen(IPAddress.Loopback, 0);
            else k.ListenLocalhost(options.Port);
        });
        builder.Services.AddRateLimiter(r =>
        {
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            r.AddPolicy(DevicePolicy, ctx => DeviceBucket(ctx, options.DeviceReportsPerMinute));
        });

        // Opened before anything listens, so a database that cannot be opened fails the start
        // before a request is taken.
        var store = new ReportStore(options.DatabasePath);
        var app = builder.Build();
        var server = new ReportServer(app, store, clock ?? TimeProvider.System);
        app.UseRateLimiter();
        app.MapGet(LoginPath, (HttpRequest request) => server.Accept(ReportKind.Login, request)).RequireRateLimiting(DevicePolicy);
        app.MapGet(AdPath, (HttpRequest request) => server.Accept(ReportKind.AdView, request)).RequireRateLimiting(DevicePolicy);
        app.MapGet(StatsPath, () => Results.Json(new StatsAnswer(store.Stats()), statsJson));
        try { await app.StartAsync().ConfigureAwait(false); }
        catch
        {
            // The caller gets no server to dispose when the start fails, so the store's loops and
            // the app are ended here before the exception goes on.
            await store.DisposeAsync().ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        // Read after the start because a port of 0 becomes a real number only when the socket is
        // bound.
        server.Addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.ToArray();
        return server;
    }

    // A device's bucket holds a minute's worth of reports and refills evenly.
    private static RateLimitPartition<string> DeviceBucket(HttpContext ctx, int perMinute)
    {
        // The limiter runs before ReportQuery has checked the request, so the key is bounded here:
        // requests whose imei is missing or too long all share one bucket.
        var device = ctx.Request.Query["imei"].ToString();
        if (device.Length is 0 or > ReportQuery.MaxDeviceLength) device = "";
        // With perMinute 30 a new device may send 30 reports at once and then earns one more every
        // 2 seconds. QueueLimit 0 turns a request without a token away with 429 at once instead of
        // holding it. perMinute must be above zero, as it is both the limit and the divisor.
        return RateLimitPartition.GetTokenBucketLimiter(device, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perMinute,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1) / perMinute,
            QueueLimit = 0,
            AutoReplenishment = true,
        });
    }

    /// <summary>
    /// "ok" is sent only after the store's task completes, so it means committed. A failed check
    /// gives 400 with its reason; a failed store gives 503, with the detail going to the log only.
    /// </summary>
    private async Task<IResult> Accept(ReportKind kind, HttpRequest request)
    {
        var (report, error) = ReportQuery.Read(kind, request, clock.GetUtcNow());
        if (report is not { } r) return Results.Text(error, statusCode: StatusCodes.Status400BadRequest);
        try { await Store.AddAsync(r).ConfigureAwait(false); }
        catch (Exception e)
        {
            ReportLog.NotStored(log, e.Message);
            return Results.Text("not stored", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Text("ok");
    }

    /// <summary>
    /// Completes when the host has been told to stop and has stopped; the store stays open until
    /// DisposeAsync.
    /// </summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // The exchange lets one caller through; a later one returns at once, without waiting for
        // the first to finish.
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        // Requests still running need the store to commit their reports, so the app stops first.
        // Closing the store before it would answer them with 503.
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        await Store.DisposeAsync().ConfigureAwait(false);
    }

    private sealed record StatsAnswer(List<DayStats> Days);
}
