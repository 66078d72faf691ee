using Vardun.Desktop.Render;

namespace Vardun.Tests.Render;

public class WorkerPoolTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(64)]
    public void AStartedRunDoesEveryPieceOnceByTheTimeItIsJoined(int count)
    {
        var done = new int[count];
        var pending = WorkerPool.Shared.Start(count, i => Interlocked.Increment(ref done[i]));
        // the caller's own work in between, as the renderer hands the ground to the GL
        Thread.SpinWait(1000);
        pending.Join();

        Assert.All(done, n => Assert.Equal(1, n));
        // the pool takes the next run as usual
        var again = new int[count];
        WorkerPool.Shared.Run(count, i => Interlocked.Increment(ref again[i]));
        Assert.All(again, n => Assert.Equal(1, n));
    }
}
