using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Navigation.NavFixture;

namespace Vardun.Engine.Tests.Navigation;

public class CrowdTests
{
    [Fact]
    public void FiftyAgentsConvergingOnOnePointSpreadIntoAMelee()
    {
        using var host = new HeadlessHost();
        Field();
        var center = new Vector3(10, 0, 30);
        var agents = new List<NavMeshAgent>();
        // The fixed seed gives the same starting points on each run, spread over x 0 to 20 and z
        // 15 to 45 around the goal.
        var rng = new Random(3);
        for (int i = 0; i < 50; i++)
        {
            var at = new Vector3(rng.NextSingle() * 20, 0, 15 + rng.NextSingle() * 30);
            var a = Agent(at, "a" + i, stoppingDistance: 0.5f);
            a.SetDestination(center);
            agents.Add(a);
        }

        host.RunFrames(60 * 15);

        float minPair = float.MaxValue, maxFromCenter = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            maxFromCenter = MathF.Max(maxFromCenter, Flat(agents[i].Transform.Position, center));
            for (int j = i + 1; j < agents.Count; j++)
                minPair = MathF.Min(minPair, Flat(agents[i].Transform.Position, agents[j].Transform.Position));
        }
        // Two agents of radius 0.5 touch at 1 m, so under pressure an overlap of up to a quarter
        // of a metre is allowed.
        Assert.True(minPair > 0.75f, $"closest pair {minPair}");
        Assert.True(maxFromCenter < 10f, $"farthest {maxFromCenter}");
    }

    // The crowd's sums give exactly these paths: a change to how neighbours are read (their
    // order, or several at a time) that moved any agent by one bit changes the digest. Dense on
    // purpose: overlaps, agents on the very same spot, agents in the way, stopped discs.
    [Fact]
    public void ADenseCrowdWalksExactlyTheKnownPaths()
    {
        using var host = new HeadlessHost();
        Field();
        var rng = new Random(11);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 160; i++)
        {
            var at = i % 7 == 0 ? new Vector3(10, 0, 20) : new Vector3(4 + rng.NextSingle() * 12, 0, 10 + rng.NextSingle() * 20);
            var a = Agent(at, "a" + i, stoppingDistance: 0.3f);
            a.Radius = 0.2f + (i % 4) * 0.1f;
            if (i % 9 == 0) a.IsStopped = true;
            else a.SetDestination(new Vector3(10, 0, i % 2 == 0 ? 5 : 40));
            agents.Add(a);
        }

        host.RunFrames(300);

        ulong digest = 14695981039346656037ul;
        foreach (var a in agents)
        {
            var p = a.Transform.Position;
            foreach (float f in new[] { p.X, p.Y, p.Z })
                digest = (digest ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211ul;
        }
        Assert.Equal(11561082262854614763ul, digest);
    }

    [Fact]
    public void AgentsOnTheSameSpotPartDeterministically()
    {
        // Each call has its own host, so nothing carries over and the two results can be compared
        // exactly, float by float.
        float[] Run()
        {
            using var host = new HeadlessHost();
            Field();
            var a = Agent(new Vector3(10, 0, 10), "a");
            var b = Agent(new Vector3(10, 0, 10), "b");
            host.RunFrames(60);
            return new[] { a.Transform.Position.X, a.Transform.Position.Z, b.Transform.Position.X, b.Transform.Position.Z };
        }

        var first = Run();
        // Elements 0 and 1 are a's x and z, 2 and 3 are b's. The distance must come close to the 1
        // m at which the two no longer overlap.
        Assert.True(MathF.Sqrt((first[0] - first[2]) * (first[0] - first[2]) + (first[1] - first[3]) * (first[1] - first[3])) > 0.95f);
        Assert.Equal(first, Run());
    }
}

public class CrowdLookAheadTests
{
    // Two agents of radius 0.5 look 2 m ahead (both radii and the look-ahead). The walker stands
    // at different points of its grid cell, so the one in its way lies in the same or a far cell.
    [Theory]
    [InlineData(0.01f, 1.9f, true)]
    [InlineData(1.24f, 1.9f, true)]
    [InlineData(1.24f, 1.6f, true)]
    [InlineData(0.6f, 1.95f, true)]
    [InlineData(3.7f, 1.99f, true)]
    [InlineData(1.24f, 2.05f, false)]
    public void SomeoneInTheWayIsSlidPastOnlyWithinTheLookAhead(float walkerZ, float gap, bool slides)
    {
        using var host = new HeadlessHost();
        Field();
        var walker = Agent(new Vector3(10, 0, 10 + walkerZ), "walker");
        var blocker = Agent(new Vector3(10.1f, 0, 10 + walkerZ + gap), "blocker");
        blocker.IsStopped = true;
        var crowd = NavSurface.Current.Crowd;
        // No frame has run since the agents were added, so the crowd is built here before
        // crowdIndex is used.
        crowd.EnsureBuilt();
        var p = new Vector2(walker.Transform.Position.X, walker.Transform.Position.Z);

        // The walker heads along +z. With the 0.1 m side offset, a gap of 1.99 is a distance of
        // 1.993 and within the 2 m; a gap of 2.05 is beyond it and must give exactly zero.
        var steer = crowd.Separate(walker.crowdIndex, p, walker.Radius, new Vector2(0, 1), out _);

        // the blocker is a little to the right (+x), so the walker slides left
        if (slides) Assert.True(steer.X < 0f, $"steer {steer}");
        else Assert.Equal(Vector2.Zero, steer);
    }
}

public class CrowdWrapTests
{
    // Cells are 2 m here and the grid wraps after 64 x 128 of them, so these strangers land in the
    // walker's own grid cell or one next to it.
    [Theory]
    [InlineData(128f, 0f)]
    [InlineData(-128f, 1f)]
    [InlineData(0f, 256f)]
    [InlineData(130f, -258f)]
    public void AStrangerSharingAWrappedCellLeavesTheSteeringAsItWas(float dx, float dz)
    {
        (Vector2 Steer, Vector2 Moved) Query(bool stranger)
        {
            using var host = new HeadlessHost();
            // The field is made large enough to hold strangers more than 250 m away; on the usual
            // 20 by 60 field they would lie outside.
            NavSurface.Current.SetBounds(-1000f, 1000f, -1000f, 1000f);
            var walker = Agent(new Vector3(10, 0, 10), "walker");
            Agent(new Vector3(10.1f, 0, 11.2f), "blocker").IsStopped = true;
            // Only 0.58 m from the walker, so the two overlap and the query has a close neighbour
            // to handle besides the blocker.
            Agent(new Vector3(9.5f, 0, 9.7f), "beside");
            // 64 cells of 2 m make 128 m in x, and 128 cells make 256 m in z. An offset of 130 and
            // -258 therefore wraps to one cell beside the walker's in both directions.
            if (stranger) Agent(new Vector3(10 + dx, 0, 10.5f + dz), "stranger").IsStopped = true;
            var crowd = NavSurface.Current.Crowd;
            crowd.EnsureBuilt();
            var steer = crowd.Separate(walker.crowdIndex, new Vector2(10, 10), walker.Radius, new Vector2(0, 1), out var moved);
            return (steer, moved);
        }

        var alone = Query(false);
        // Without this, a query that found nobody at all would pass the comparison below.
        Assert.NotEqual(Vector2.Zero, alone.Steer);
        Assert.Equal(alone, Query(true));
    }
}

public class CrowdJoinTests
{
    [Fact]
    public void AnAgentWarpedBeforeTheCrowdIsRebuiltIsMetWhereItWent()
    {
        using var host = new HeadlessHost();
        Field();
        // More agents than the crowd first makes room for, so the late one lies beyond its arrays.
        for (int i = 0; i < 64; i++) Agent(new Vector3(1 + (i % 8) * 2.5f, 0, 30 + (i / 8) * 2.5f), "a" + i);
        // The frame builds the crowd without the late agent, which then joins and warps before the
        // next build.
        host.RunFrames(1);
        var late = Agent(new Vector3(18, 0, 55), "late");

        Assert.True(late.Warp(new Vector3(10, 0, 5)));
        var crowd = NavSurface.Current.Crowd;
        crowd.EnsureBuilt();
        // Index -1 asks for a point that belongs to no agent. It lies 0.5 m to the right of where
        // the late agent went, and the others start at z 30, so a push to +x can come only from
        // that agent.
        var steer = crowd.Separate(-1, new Vector2(10.5f, 5), 0.5f, Vector2.Zero, out _);

        Assert.True(steer.X > 0f, $"steer {steer}");
    }
}

public class CrowdRadiusTests
{
    [Fact]
    public void AGrownRadiusRefilesTheCrowdSoTheWiderLookFindsItsNeighbour()
    {
        using var host = new HeadlessHost();
        Field();
        // 2 m cells at first: the blocker lies two cells ahead, out of the 3x3 block.
        var walker = Agent(new Vector3(10, 0, 11.9f), "walker");
        var blocker = Agent(new Vector3(10.1f, 0, 14.5f), "blocker");
        walker.IsStopped = blocker.IsStopped = true;
        host.RunFrames(1);
        var crowd = NavSurface.Current.Crowd;
        var p = new Vector2(10, 11.9f);
        // z 11.9 falls in cell 5 and z 14.5 in cell 7, while the search covers cells 4 to 6.
        Assert.Equal(Vector2.Zero, crowd.Separate(walker.crowdIndex, p, walker.Radius, new Vector2(0, 1), out _));

        // The reach grows to 0.5 + 1.5 plus 1 m of look-ahead, 3 m in all, and the blocker is 2.6
        // m away. The frame below lets the crowd take in the new radius before the query.
        blocker.Radius = 1.5f;
        host.RunFrames(1);
        var steer = crowd.Separate(walker.crowdIndex, p, walker.Radius, new Vector2(0, 1), out _);

        Assert.True(steer.X < 0f, $"steer {steer}");
    }
}
