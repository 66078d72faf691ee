/*
 * Checks that a ReportStore commits reports added from many threads, finishes them before it
 * closes, and refuses later ones.
 */
namespace Vardun.Server.Tests;

public sealed class ReportStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vardun-store-test-" + Guid.NewGuid().ToString("N"));
    private string Db => Path.Combine(dir, "reports.db");

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which would stop the delete on
        // Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static Report Ad(int i) => new(ReportKind.AdView, "d" + i, "1002", null, i & 1, DateTimeOffset.UtcNow);

    [Fact]
    public async Task ReportsFromManyThreadsAreAllCommittedAndClosingWaitsForTheLast()
    {
        var store = new ReportStore(Db);
        var tasks = new Task[4000];
        Parallel.For(0, tasks.Length, i => tasks[i] = store.AddAsync(Ad(i)));
        // No task is awaited before this, so the check below holds only if closing waits for each
        // queued report.
        await store.DisposeAsync();
        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully));

        var reopened = new ReportStore(Db);
        Assert.Equal(tasks.Length, reopened.Count());
        // The refusal must come through the returned task, not from the call itself.
        var refused = store.AddAsync(Ad(0));
        await Assert.ThrowsAsync<InvalidOperationException>(() => refused);
        await reopened.DisposeAsync();
    }
}
