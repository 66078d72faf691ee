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
