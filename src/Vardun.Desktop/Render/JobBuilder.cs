using System.Numerics;
using Vardun.Engine;

namespace Vardun.Desktop.Render;

/// <summary>
/// Makes the quads of the frame's draw jobs on several threads, each a run of jobs into its own
/// list, then hands the lists to the frame mesh in job order: the picture is the same as one thread's.
/// </summary>
internal sealed class JobBuilder
{
    // Below this many jobs a thread is not worth waking.
    private const int JobsPerWorker = 12;

    private readonly RenderResources resources;
    private readonly Action<int> work;
    private QuadStreams[] lists = Array.Empty<QuadStreams>();
    private PartBatch[] batches = Array.Empty<PartBatch>();
    private int workers;
    private Vector3 eye;
    private float pixelScale;
    private Exception? failure;
    private WorkerPool.Pending pending;

    public JobBuilder(RenderResources resources)
    {
        this.resources = resources;
        work = Work;
    }

    public List<DrawJob> Jobs { get; } = new();
    /// <summary>Jobs from this index on are fading or see-through models, drawn over the rest.</summary>
    public int FirstFading { get; set; } = int.MaxValue;

    /// <summary>Makes the jobs' quads; the lists returned hold them in job order.</summary>
    public ReadOnlySpan<QuadStreams> Build(Vector3 eye, float pixelScale, int maxWorkers = int.MaxValue)
    {
        Start(eye, pixelScale, maxWorkers);
        return Finish();
    }

    /// <summary>Starts making the jobs' quads on the worker threads; <see cref="Finish"/> waits for them. The jobs must not change in between.</summary>
    public void Start(Vector3 eye, float pixelScale, int maxWorkers = int.MaxValue)
    {
        int n = Jobs.Count;
        this.eye = eye;
        this.pixelScale = pixelScale;
        var pool = WorkerPool.Shared;
        workers = Math.Clamp(n / JobsPerWorker, 1, Math.Clamp(maxWorkers, 1, pool.Threads + 1));
        while (lists.Length < workers) Grow();
        pending = pool.Start(workers, work);
    }

    /// <summary>Waits for the quads started by <see cref="Start"/>; the lists hold them in job order.</summary>
    public ReadOnlySpan<QuadStreams> Finish()
    {
        pending.Join();
        pending = default;
        if (failure != null)
        {
            Log.Error("A model could not be drawn: " + failure.Message);
            failure = null;
        }
        return lists.AsSpan(0, workers);
    }

    private void Grow()
    {
        int k = lists.Length;
        Array.Resize(ref lists, k + 1);
        Array.Resize(ref batches, k + 1);
        lists[k] = new QuadStreams();
        batches[k] = new PartBatch(lists[k]);
    }

    private void Work(int w)
    {
        var list = lists[w];
        var batch = batches[w];
        list.Clear();
        batch.Eye = eye;
        batch.PixelScale = pixelScale;
        int n = Jobs.Count, from = n * w / workers, to = n * (w + 1) / workers;
        for (int i = from; i < to; i++)
        {
            list.Fading = i >= FirstFading;
            try { Jobs[i].Draw(batch, resources); }
            catch (Exception e) { Interlocked.CompareExchange(ref failure, e, null); }
        }
    }
}
