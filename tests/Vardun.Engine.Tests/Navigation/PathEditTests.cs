/*
 * Edits the path object of a walking agent directly, without a new SetDestination, and steps the
 * host to see where the agent ends up.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Navigation.NavFixture;

namespace Vardun.Engine.Tests.Navigation;

// An agent keeps its path's corners at hand; a change made to its path from outside must reach it.
public class PathEditTests
{
    [Fact]
    public void APathPlannedAnewIntoTheAgentsOwnIsTheOneItWalks()
    {
        using var host = new HeadlessHost();
        var s = Field();
        var agent = Agent(new Vector3(10, 0, 5));
        agent.SetDestination(new Vector3(10, 0, 50));
        host.RunFrames(10);

        var elsewhere = new Vector3(2, 0, 20);
        // The result is written into the agent's own path object, replacing the corners towards z
        // = 50 while it walks.
        Assert.True(s.CalculatePath(agent.NextPosition, elsewhere, agent.Path, agent.Radius));
        // The agent is already moving, so zero velocity means it has come to rest; at most 1200
        // frames are allowed.
        Assert.True(host.RunUntil(() => agent.Velocity == Vector3.Zero, 60 * 20));

        Assert.InRange(Flat(agent.Transform.Position, elsewhere), 0f, 0.05f);
    }

    [Fact]
    public void AnAgentWhosePathIsClearedGoesNoFurther()
    {
        using var host = new HeadlessHost();
        Field();
        var agent = Agent(new Vector3(10, 0, 5));
        agent.SetDestination(new Vector3(10, 0, 50));
        host.RunFrames(30);

        agent.Path.ClearCorners();
        // Leaves time to come to rest; the position must then stay exactly the same for 30 more
        // frames. The bound of z = 20 tells this from an agent that walked on towards 50.
        host.RunFrames(120);
        var stoppedAt = agent.Transform.Position;
        host.RunFrames(30);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.True(stoppedAt.Z < 20f, $"walked on to {stoppedAt}");
    }
}
