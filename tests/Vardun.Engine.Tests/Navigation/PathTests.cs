/*
 * Checks planning round rectangular obstacles and moving unreachable points to walkable ground. An
 * obstacle is given by centre and size and is widened by the agent's radius for planning, so the
 * agent can be treated as a point. Obstacles come from the field directly or from a
 * NavMeshObstacle component, and agents plan again when these change. The corner count tells a
 * straight path, with 2 corners, from a detour.
 */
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
        // The walls cover z 19 to 21 and, in x, 4 to 16, 0 to 12 or 8 to 20 of the 20 m field.
        // Each stands in the way at x 10.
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
            // The wall is grown by slightly less than the radius, so an agent gliding along its
            // edge is not counted as inside.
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
        // The path object from above is used again, so its old corners and status must be
        // replaced.
        field.CalculatePath(new Vector3(10, 0, 5), new Vector3(10, 0, 50), path, 0.5f);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The gate begins at z 29; a partial path ends on the near side of it.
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

        // The obstacle covers z 48 to 52. The point is 1 m from the near edge, its closest, and
        // goes there plus the radius: 48 - 0.5 = 47.5.
        Assert.Equal(47.5f, agent.Destination.Z, 2);
        Assert.False(field.IsWalkable(new Vector3(10, 0, 49), 0.5f));
        Assert.True(field.IsWalkable(agent.Destination, 0.5f));
    }

    // A wall at z 19..21 across x 4..16; the point sits just inside it, grown by the radius.
    [Theory]
    [InlineData(0.5f, 0.3f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 1f)]
    public void ClampingFollowsObstaclesAddedAndRemovedAndEachRadius(float first, float second)
    {
        using var host = new HeadlessHost();
        var field = Field();
        var p = new Vector3(10, 0, 21.2f);
        // Asked before the wall exists, so an answer that outlived the change would show in the
        // loop below.
        Assert.Equal(p, field.ClampToWalkable(p, first));

        int id = field.AddObstacle(new Vector3(10, 0, 20), new Vector3(12, 1, 2));
        // Coming back to the first radius after the second shows that an answer for one radius is
        // not given for another.
        foreach (var r in new[] { first, second, first })
        {
            var q = field.ClampToWalkable(p, r);
            Assert.True(field.IsWalkable(q, r), $"radius {r}: {q}");
            // The wall ends at z 21. Radius 0.5 gives 21.501 and 0.3 gives 21.301, each with a
            // margin of 0.001 past the grown edge; with radius 0 the point is already free and
            // stays at 21.2.
            Assert.Equal(r > 0.2f ? 21f + r + 1e-3f : 21.2f, q.Z, 4);
        }

        Assert.True(field.RemoveObstacle(id));
        Assert.Equal(p, field.ClampToWalkable(p, second));
    }

    [Fact]
    public void ObstacleComponentCutsTheFieldWhileEnabledAndAgentsReplan()
    {
        using var host = new HeadlessHost();
        var field = Field();
        var gate = new GameObject("Gate");
        gate.Transform.Position = new Vector3(8, 0, 20);
        var obstacle = gate.AddComponent<NavMeshObstacle>();
        // The gate covers x 0 to 16, so the agent at x 5 must go round through the 4 m left on the
        // right.
        obstacle.Size = new Vector3(16, 2, 2);
        var agent = Agent(new Vector3(5, 0, 5));
        agent.SetDestination(new Vector3(5, 0, 35));
        host.RunFrames(1);
        Assert.Equal(1, field.ObstacleCount);
        Assert.True(agent.Path.Corners.Count > 2);

        // Disabling the component takes its obstacle off the field, and the agent finds the
        // straight path again with no new SetDestination.
        obstacle.Enabled = false;
        host.RunFrames(1);

        Assert.Equal(0, field.ObstacleCount);
        Assert.Equal(2, agent.Path.Corners.Count);
    }
}
