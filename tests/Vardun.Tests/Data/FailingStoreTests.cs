/*
 * Checks how failing writes reach the caller. Called directly, DbUtil hands back a faulted task
 * for the caller to inspect, while a record's own setDataUpdate logs the failure and returns
 * normally. Only HeadlessHost is needed, since no manager takes part.
 */
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Data;

/// <summary>A store whose writes fail: the record operations carry the failure in their task; saving logs it.</summary>
public class FailingStoreTests
{
    private sealed class FailingStore : IPreferenceStore
    {
        /// <summary>
        /// Stays empty, because Set throws before anything reaches it; reads therefore find no
        /// record.
        /// </summary>
        private readonly MemoryPreferenceStore inner = new();
        public bool TryGet(string key, out object? value) => inner.TryGet(key, out value);
        public void Set(string key, object value) => throw new IOException("disk full");
        public void Delete(string key) => throw new IOException("disk full");
        public void DeleteAll() => inner.DeleteAll();
        public bool HasKey(string key) => inner.HasKey(key);
        public IEnumerable<string> Keys => inner.Keys;
        public void Dispose() { }
    }

    [Fact]
    public void RecordOperationsReturnTheFailureInTheirTask()
    {
        using var host = new HeadlessHost(store: new FailingStore());
        var insert = DbUtil.Insert(new UserMap { id = "m1" });
        // A task wraps its failure in an AggregateException, so the store's own exception is the
        // inner one.
        Assert.IsType<IOException>(insert.Exception!.InnerException);
        Assert.True(DbUtil.Remove<UserMap>("m1").IsFaulted);
        Assert.True(DbUtil.Clear<UserMap>().IsFaulted);
    }

    [Fact]
    public void ASaveThatFailsIsLoggedAndTheRecordKeepsItsValues()
    {
        using var host = new HeadlessHost(store: new FailingStore());
        var player = new UserData { goldAmount = 42 };
        player.setDataUpdate();

        Assert.True(host.Logs.Contains("error save", LogLevel.Error));
        Assert.Equal(42, player.goldAmount);
        // The change mark is down even though nothing was written, so a later save() on its own
        // would skip this record.
        Assert.False(player.isUpdate);
    }
}
