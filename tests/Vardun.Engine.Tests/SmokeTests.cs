/*
 * Expects the frame counter to read 3 after a new host's first three frames.
 */
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void HostRunsFrames()
    {
        using var host = new HeadlessHost();
        host.RunFrames(3);
        Assert.Equal(3, Time.FrameCount);
    }
}
