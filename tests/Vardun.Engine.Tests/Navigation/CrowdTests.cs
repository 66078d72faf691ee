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
        Assert.True(minPair > 0.75f, $"closest pair {minPair}");
        Assert.True(maxFromCenter < 10f, $"farthest {maxFromCenter}");
    }

    [Fact]
    public void AgentsOnTheSameSpotPartDeterministically()
    {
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
        crowd.EnsureBuilt();
        var p = new Vector2(walker.Transform.Position.X, walker.Transform.Position.Z);

        var steer = crowd.Separate(walker.crowdIndex, p, walker.Radius, new Vector2(0, 1), out _);

        // the blocker is a little to the right (+x), so the walker slides left
        if (slides) Assert.True(steer.X < 0f, $"steer {steer}");
        else Assert.Equal(Vector2.Zero, steer);
    }
}
