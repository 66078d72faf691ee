using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Navigation.NavFixture;

namespace Vardun.Engine.Tests.Navigation;

public class PathTests
{
    [Theory]
    [InlineData(10f, 12f)] // a wall across the middle, gaps on both sides
    [InlineData(6f, 12f)]  // gap only on the right
    [InlineData(14f, 12f)] // gap only on the left
    public void PathGoesRoundAnObstacleAndTheAgentNeverEntersIt(float wallX, float wallWidth)
    {
        using var host = new HeadlessHost();
        var field = Field();
        field.AddObstacle(new Vector3(wallX, 0, 20), new Vector3(wallWidth, 1, 2));
        var wall = field.GetObstacle(0);
        var agent = Agent(new Vector3(10, 0, 5));
        var goal = new Vector3(10, 0, 35);
        agent.SetDestination(goal);
        host.RunFrames(1);

        Assert.True(agent.Path.Corners.Count >= 3);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.Path.Status);
        bool entered = false;
        for (int i = 0; i < 60 * 20; i++)
        {
            host.RunFrames(1);
            var p = agent.Transform.Position;
            entered |= wall.Inflate(agent.Radius - 0.02f).ContainsStrict(p.X, p.Z);
        }
        Assert.False(entered);
        Assert.True(Flat(agent.Transform.Position, goal) < 0.1f);
    }

    [Fact]
    public void StraightWhenClearPartialWhenWalledOff()
    {
        using var host = new HeadlessHost();
        var field = Field();
        var path = new NavMeshPath();

        Assert.True(field.CalculatePath(new Vector3(2, 0, 2), new Vector3(18, 0, 58), path, 0.5f));
        Assert.Equal(2, path.Corners.Count);

        field.AddObstacle(new Vector3(10, 0, 30), new Vector3(20, 1, 2)); // a gate from side to side
        Assert.True(field.Raycast(new Vector3(2, 0, 2), new Vector3(18, 0, 58)));
        field.CalculatePath(new Vector3(10, 0, 5), new Vector3(10, 0, 50), path, 0.5f);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        Assert.True(path.Corners[^1].Z < 30f);
    }

    [Fact]
    public void DestinationInsideAnObstacleMovesToItsEdge()
    {
        using var host = new HeadlessHost();
        var field = Field();
        field.AddObstacle(new Vector3(10, 0, 50), new Vector3(8, 1, 4));
        var agent = Agent(new Vector3(10, 0, 5));

        agent.SetDestination(new Vector3(10, 0, 49));

        Assert.Equal(47.5f, agent.Destination.Z, 2);
        Assert.False(field.IsWalkable(new Vector3(10, 0, 49), 0.5f));
        Assert.True(field.IsWalkable(agent.Destination, 0.5f));
    }
}
