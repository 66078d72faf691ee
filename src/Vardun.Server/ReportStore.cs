/*
 * Keeps reports in a SQLite file and counts them per day. AddAsync puts a report with its
 * completion source on a channel; WriteLoop, the channel's one reader, gathers what is waiting,
 * has Commit write it in one transaction and then completes the sources. CheckpointLoop moves the
 * write-ahead log into the database on a connection of its own, and Stats and Count open one per
 * call. The writer connection and its insert command have no lock: the constructor sets them up,
 * WriteLoop alone uses them while it runs, and DisposeAsync touches them only after it has ended.
 */
using System.Globalization;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Vardun.Server;

/// <summary>
/// The reports database. One writer commits whatever has queued up in one transaction and only then
/// completes each caller's task, so an answered report is on disk (WAL, synchronous=FULL) and a busy
/// second shares one sync among many reports.
/// </summary>
public sealed class ReportStore : IAsyncDisposable
{
    /// <summary>
    /// Bounds one transaction: 1200 reports already waiting are committed as 512, 512 and 176.
    /// </summary>
    private const int MaxBatch = 512;

    private readonly string connectionString;
    private readonly SqliteConnection writer;
    private readonly SqliteCommand insert;
    private readonly Channel<(Report Report, TaskCompletionSource Done)> queue =
        Channel.CreateUnbounded<(Report, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task writing, checkpointing;
    /// <summary>
    /// Stops the checkpoint loop only. The write loop ends by the channel being completed, which
    /// lets it empty the queue first.
    /// </summary>
    private readonly CancellationTokenSource closing = new();

    public string Path { get; }

    public ReportStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        connectionString = new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        writer = new SqliteConnection(connectionString);
        writer.Open();
        // WAL lets Stats and Count read while the writer commits. Setting wal_autocheckpoint to 0
        // takes checkpoints out of the commits, so the log is copied back only by CheckpointLoop
        // and DisposeAsync; without them it would keep growing.
        Execute(writer, """
            PRAGMA journal_mode=WAL;
            PRAGMA synchronous=FULL;
            PRAGMA busy_timeout=5000;
            PRAGMA wal_autocheckpoint=0;
            CREATE TABLE IF NOT EXISTS reports(
                id      INTEGER PRIMARY KEY,
                kind    TEXT    NOT NULL CHECK (kind IN ('login', 'ad')),
                device  TEXT    NOT NULL,
                app_id  TEXT    NOT NULL,
                pkg     TEXT,
                level   INTEGER,
                ad_type INTEGER,
                at      INTEGER NOT NULL,
                day     TEXT    NOT NULL);
            CREATE INDEX IF NOT EXISTS reports_by_day ON reports(day, kind, device);
            """);
        insert = writer.CreateCommand();
        insert.CommandText = "INSERT INTO reports(kind, device, app_id, pkg, level, ad_type, at, day) VALUES ($kind, $device, $app, $pkg, $level, $type, $at, $day)";
        // Commit fills the parameters by position, so this order and its indexes 0 to 7 must stay
        // in step.
        foreach (var name in new[] { "$kind", "$device", "$app", "$pkg", "$level", "$type", "$at", "$day" }) insert.Parameters.Add(new SqliteParameter { ParameterName = name });
        insert.Prepare();
        // Started last, when the table and the prepared insert exist. StartNew yields a task
        // within a task; without Unwrap, writing would complete at the loop's first await and
        // DisposeAsync would close the connection under it.
        writing = Task.Factory.StartNew(WriteLoop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
        checkpointing = Task.Run(CheckpointLoop);
    }

    // Copying the log back into the database syncs the database file; done on the committing
    // connection it held up every report behind it, so it runs here, beside the writer.
    private async Task CheckpointLoop()
    {
        using var c = new SqliteConnection(connectionString);
        c.Open();
        Execute(c, "PRAGMA busy_timeout=5000");
        using var tick = new PeriodicTimer(TimeSpan.FromSeconds(1));
        try
        {
            while (await tick.WaitForNextTickAsync(closing.Token).ConfigureAwait(false))
            {
                // PASSIVE copies what it can without waiting for readers or the writer; whatever
                // is left is taken on a later tick.
                try { Execute(c, "PRAGMA wal_checkpoint(PASSIVE)"); }
                catch (SqliteException) { } // busy now; the next tick tries again
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>Completes once the report is committed; faults when it could not be stored.</summary>
    public Task AddAsync(Report report)
    {
        // Without this option, SetResult could run the waiting request's continuation inside
        // WriteLoop and hold up the next batch.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The channel is unbounded, so the write is refused only after DisposeAsync has completed
        // it. The caller then gets a faulted task, not a throw from the call itself.
        if (!queue.Writer.TryWrite((report, done))) done.SetException(new InvalidOperationException("the report store is closed"));
        return done.Task;
    }

    private async Task WriteLoop()
    {
        var batch = new List<(Report Report, TaskCompletionSource Done)>(MaxBatch);
        // Gives false only when the channel is completed and empty, so reports queued before
        // closing are still committed.
        while (await queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var item)) batch.Add(item);
            Exception? failure = null;
            try { Commit(batch); }
            catch (Exception e) { failure = e; } // the writer must outlive one bad batch
            // The batch shares one transaction and so one outcome: a single row that fails faults
            // every caller in it, and none of its reports are kept.
            foreach (var (_, done) in batch)
            {
                if (failure == null) done.SetResult();
                else done.SetException(failure);
            }
            batch.Clear();
        }
    }

    private void Commit(List<(Report Report, TaskCompletionSource Done)> batch)
    {
        // Disposing the transaction before Commit has been reached rolls it back, which is what
        // undoes the rows already inserted when a later one throws.
        using var tx = writer.BeginTransaction();
        // The command is reused across batches, and SQLite's provider refuses to run it unless it
        // carries the connection's current transaction.
        insert.Transaction = tx;
        var p = insert.Parameters;
        foreach (var (r, _) in batch)
        {
            p[0].Value = r.Kind == ReportKind.Login ? "login" : "ad";
            p[1].Value = r.Device;
            p[2].Value = r.AppId;
            p[3].Value = (object?)r.Package ?? DBNull.Value;
            // Value goes to level for a login and to ad_type for an ad view; the other column
            // stays NULL.
            p[4].Value = r.Kind == ReportKind.Login ? r.Value : DBNull.Value;
            p[5].Value = r.Kind == ReportKind.AdView ? r.Value : DBNull.Value;
            p[6].Value = r.At.ToUnixTimeSeconds();
            p[7].Value = Day(r.At);
            insert.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>
    /// Converts to UTC first, so half past midnight at offset +02:00 counts for the day before. The
    /// year-first form also makes the text sort by date, which Stats relies on.
    /// </summary>
    public static string Day(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Per day (UTC), oldest first: devices seen, logins and ad views.</summary>
    public List<DayStats> Stats()
    {
        // A connection of its own keeps this read off the writer's, which another thread may be
        // using, and sees committed reports only.
        using var read = new SqliteConnection(connectionString);
        read.Open();
        using var cmd = read.CreateCommand();
        // A comparison in SQLite is 1 or 0, so SUM counts the matches. One device with two logins
        // and an ad view, and another with one ad view, give 2 devices, 2 logins and 2 ad views.
        cmd.CommandText = """
            SELECT day, COUNT(DISTINCT device), SUM(kind = 'login'), SUM(kind = 'ad')
            FROM reports GROUP BY day ORDER BY day
            """;
        var days = new List<DayStats>();
        using var rows = cmd.ExecuteReader();
        while (rows.Read()) days.Add(new DayStats(rows.GetString(0), rows.GetInt64(1), rows.GetInt64(2), rows.GetInt64(3)));
        return days;
    }

    public long Count()
    {
        using var read = new SqliteConnection(connectionString);
        read.Open();
        using var cmd = read.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM reports";
        return (long)cmd.ExecuteScalar()!;
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The order matters: refuse new reports, let the writer drain the queue, end the checkpoint
    /// loop, and only then use the writer connection here for the last checkpoint, which also
    /// empties the log file.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await writing.ConfigureAwait(false);
        await closing.CancelAsync().ConfigureAwait(false);
        await checkpointing.ConfigureAwait(false);
        closing.Dispose();
        try { Execute(writer, "PRAGMA wal_checkpoint(TRUNCATE)"); }
        catch (SqliteException) { } // the log stays and is replayed on the next open
        insert.Dispose();
        await writer.DisposeAsync().ConfigureAwait(false);
    }
}

/// <summary>
/// A day without reports has no row in the query and so no entry here; the list may skip days.
/// </summary>
public sealed record DayStats(string Day, long ActiveDevices, long Logins, long AdViews);
