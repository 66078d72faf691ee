/*
 * Drives a server at a constant rate, then prints how many requests succeeded and how long they
 * took. The public RunAsync plays a quiet warm-up when one is asked for, then the measured run,
 * both through the private overload. That one starts a Send for each slot of the schedule without
 * awaiting it, and sums up once all have ended. The Sends share the latency array, where each
 * writes only its own index, and counters and a queue that bear concurrent updates.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;

/// <summary>
/// Sends reports on a fixed schedule (open loop: a slow answer never delays the next send) and
/// times each from the moment it was due, so a stall shows in the figures instead of hiding.
/// </summary>
public static class LoadRun
{
    /// <summary>
    /// The "w" keeps warm-up devices apart from measured ones: run 7 sends load-7w-0 first, then
    /// load-7-0.
    /// </summary>
    public static async Task<int> RunAsync(LoadOptions o)
    {
        // The first second pays for compiling both sides; it is sent, then forgotten.
        if (o.Warmup > 0) await RunAsync(o with { Seconds = o.Warmup, Warmup = 0, Run = o.Run + "w", AnsweredFile = null }, quiet: true).ConfigureAwait(false);
        return await RunAsync(o, quiet: false).ConfigureAwait(false);
    }

    private static async Task<int> RunAsync(LoadOptions o, bool quiet)
    {
        // No connection carries over from the warm-up, as each run has its own client. A request
        // that outlasts the timeout throws TaskCanceledException and counts as failed.
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(1) })
        {
            BaseAddress = o.Server,
            Timeout = TimeSpan.FromSeconds(5),
        };
        // Can be 0, as for rate 1 over 0.4 seconds; the summary then prints "-" for its latencies.
        int total = (int)Math.Round(o.Rate * o.Seconds);
        var latencies = new double[total];
        var answered = new ConcurrentQueue<string>();
        int ok = 0, refusedRate = 0, otherStatus = 0, failed = 0;
        var inFlight = new List<Task>(total);
        var clock = Stopwatch.StartNew();
        long ticksPerReport = Stopwatch.Frequency / o.Rate;

        async Task Send(int i, long due)
        {
            var device = "load-" + o.Run + "-" + i.ToString(CultureInfo.InvariantCulture);
            var path = (i & 1) == 0
                ? "morvel-web/api/v1/public/ad/sync?imei=" + device + "&appid=1002&type=1"
                : "morvel-web/api/public/user/login?imei=" + device + "&appid=1004&pkg=com.tovik.vardun&level=" + (i % 1000 + 1).ToString(CultureInfo.InvariantCulture);
            if (o.Baseline) path = "no-such-path?imei=" + device;
            var expected = o.Baseline ? HttpStatusCode.NotFound : HttpStatusCode.OK;
            try
            {
                using var answer = await client.GetAsync(path).ConfigureAwait(false);
                // Includes any lateness of the sending loop: due at 3 ms, sent at 5 and answered
                // at 9 gives 6 ms, not 4.
                latencies[i] = (clock.ElapsedTicks - due) * 1000.0 / Stopwatch.Frequency;
                if (answer.StatusCode == expected) { Interlocked.Increment(ref ok); answered.Enqueue(device); }
                else if ((int)answer.StatusCode == 429) Interlocked.Increment(ref refusedRate);
                else Interlocked.Increment(ref otherStatus);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // Left at 0, a failure would pass for the fastest answer; NaN lets the summary
                // filter it out.
                latencies[i] = double.NaN;
                Interlocked.Increment(ref failed);
            }
        }

        for (int i = 0; i < total; i++)
        {
            long due = i * ticksPerReport;
            while (clock.ElapsedTicks < due)
            {
                // Sleep may overshoot, so it is used only with more than 2 ms left; the rest is
                // spun. A loop that has fallen behind skips the wait and catches up in a burst.
                if (due - clock.ElapsedTicks > Stopwatch.Frequency / 500) Thread.Sleep(1);
                else Thread.SpinWait(50);
            }
            inFlight.Add(Send(i, due));
        }
        // Taken before waiting for the answers, so rate is the pace of sending, while ok_rate also
        // spans the last answers.
        double sendSeconds = clock.Elapsed.TotalSeconds;
        await Task.WhenAll(inFlight).ConfigureAwait(false);

        if (quiet) return 0;
        var timed = latencies.Where(l => !double.IsNaN(l)).Order().ToArray();
        // Reads a rank without interpolating: with 10 timed answers P(0.50) is index 5, the sixth
        // fastest.
        string P(double q) => timed.Length == 0 ? "-" : timed[Math.Min(timed.Length - 1, (int)(q * timed.Length))].ToString("0.000", CultureInfo.InvariantCulture);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sent={total} ok={ok} too_many={refusedRate} other_status={otherStatus} failed={failed} rate={total / sendSeconds:0}/s ok_rate={ok / clock.Elapsed.TotalSeconds:0}/s p50_ms={P(0.50)} p99_ms={P(0.99)} max_ms={(timed.Length == 0 ? "-" : timed[^1].ToString("0.000", CultureInfo.InvariantCulture))} client_gc_pause_ms={GC.GetTotalPauseDuration().TotalMilliseconds:0} machine_load={MachineLoad()}"));
        if (o.PerSecond)
            for (int sec = 0; sec * o.Rate < total; sec++)
            {
                // Cut by slot, not by time of answer: at rate 1000, second 2 is indices 2000 to
                // 2999.
                var slice = latencies.Skip(sec * o.Rate).Take(o.Rate).Where(l => !double.IsNaN(l)).Order().ToArray();
                if (slice.Length > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  second {sec}: p50_ms={slice[slice.Length / 2]:0.000} p99_ms={slice[(int)(slice.Length * 0.99)]:0.000} max_ms={slice[^1]:0.000}"));
            }
        if (o.AnsweredFile != null) await File.WriteAllLinesAsync(o.AnsweredFile, answered).ConfigureAwait(false);
        return 0;
    }

    // Other work on the machine shows in the tail; the figures are read beside it.
    private static string MachineLoad()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0] + "/" + Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture); }
        catch (IOException) { return "?"; }
    }
}
