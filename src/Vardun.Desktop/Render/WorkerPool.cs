namespace Vardun.Desktop.Render;

/// <summary>
/// A few background threads that share out numbered pieces of work with the calling thread, which
/// takes pieces too and returns once every piece is done. Made once for the process; a run costs
/// one small object, where Parallel.For costs some kilobytes a frame.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    internal sealed class Batch(Action<int> work, int total)
    {
        public readonly Action<int> Work = work;
        public readonly int Total = total;
        public int Next = -1;
        public int Remaining = total;
    }

    private static readonly Lazy<WorkerPool> shared = new(() => new WorkerPool(Math.Max(0, Environment.ProcessorCount - 1)));
    private readonly SemaphoreSlim wake = new(0);
    private readonly Thread[] workers;
    private volatile bool closed;
    private Batch? current;

    private WorkerPool(int threads)
    {
        Threads = threads;
        workers = new Thread[threads];
        for (int i = 0; i < threads; i++)
        {
            workers[i] = new Thread(Loop) { IsBackground = true, Name = "Vardun render worker " + i };
            workers[i].Start();
        }
    }

    public static WorkerPool Shared => shared.Value;

    public int Threads { get; }

    /// <summary>Calls <paramref name="work"/> once for each of 0..count-1, spread over the threads.</summary>
    public void Run(int count, Action<int> work)
    {
        if (count <= 0) return;
        if (count == 1 || Threads == 0)
        {
            for (int i = 0; i < count; i++) work(i);
            return;
        }
        Join(Publish(work, count, Math.Min(count - 1, Threads)));
    }

    /// <summary>
    /// Hands the pieces to the threads and returns at once, so the caller can do other work; every
    /// started run must be joined before the next one starts.
    /// </summary>
    public Pending Start(int count, Action<int> work)
    {
        if (count <= 0) return default;
        if (Threads == 0)
        {
            for (int i = 0; i < count; i++) work(i);
            return default;
        }
        return new Pending(this, Publish(work, count, Math.Min(count, Threads)));
    }

    /// <summary>A run started by <see cref="Start"/>; joining it helps with what is left and returns once every piece is done.</summary>
    public readonly struct Pending
    {
        private readonly WorkerPool? pool;
        private readonly Batch? batch;

        internal Pending(WorkerPool pool, Batch batch)
        {
            this.pool = pool;
            this.batch = batch;
        }

        public void Join()
        {
            if (pool != null && batch != null) pool.Join(batch);
        }
    }

    private Batch Publish(Action<int> work, int count, int wakeThreads)
    {
        var batch = new Batch(work, count);
        Volatile.Write(ref current, batch);
        wake.Release(wakeThreads);
        return batch;
    }

    private void Join(Batch batch)
    {
        Drain(batch);
        var spin = new SpinWait();
        while (Volatile.Read(ref batch.Remaining) > 0) spin.SpinOnce();
        Volatile.Write(ref current, null);
    }

    /// <summary>Ends the threads once they are idle. The shared pool is never closed: it lives as long as the process.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        wake.Release(workers.Length);
        foreach (var t in workers) t.Join();
        wake.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            wake.Wait();
            if (closed) return;
            // A late riser finds the batch done (or the next one) and simply helps with what is left.
            if (Volatile.Read(ref current) is { } batch) Drain(batch);
        }
    }

    private static void Drain(Batch batch)
    {
        int i;
        while ((i = Interlocked.Increment(ref batch.Next)) < batch.Total)
        {
            try { batch.Work(i); }
            finally { Interlocked.Decrement(ref batch.Remaining); }
        }
    }
}
