/*
 * Gives an agent one route, asks for a second goal, then changes the field or the agent before the
 * next frame. The expected corners come from calling CalculatePath directly after the change and
 * before that frame, so both plans start from the same position.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Navigation.NavFixture;

namespace Vardun.Engine.Tests.Navigation;

// Planning skips clamping an end that an earlier clamp left untouched; each case changes what
// that earlier clamp knew, and the path must still be the one a full plan from there gives.
public class PlanEndsTests
{
    [Theory]
    [InlineData("goal covered")]
    [InlineData("start covered")]
    [InlineData("radius grown")]
    [InlineData("bounds narrowed")]
    [InlineData("pushed into an obstacle")]
    public void PlanMatchesAFullPlanAfterTheGroundOrAgentChanged(string change)
    {
        using var host = new HeadlessHost();
        var s = Field();
        var agent = Agent(new Vector3(10, 0, 5));
        agent.SetDestination(new Vector3(10.5f, 0, 40));
        host.RunFrames(2);
        // Still pending when the change below lands; only the last case runs a frame first, and it
        // sends the goal again after moving the agent.
        agent.SetDestination(new Vector3(19.4f, 0, 40));

        switch (change)
        {
            case "goal covered": s.AddObstacle(new Vector3(19, 0, 40), new Vector3(6, 1, 4)); break;
            case "start covered": s.AddObstacle(agent.NextPosition, new Vector3(4, 1, 4)); break;
            case "radius grown": agent.Radius = 2f; break;
            case "bounds narrowed": s.SetBounds(0f, 15f, 0f, 60f); break;
            case "pushed into an obstacle":
                s.AddObstacle(new Vector3(10, 0, 20), new Vector3(4, 1, 4));
                host.RunFrames(1);
                agent.Transform.Position = new Vector3(10.2f, 0, 20.3f);
                agent.SetDestination(new Vector3(19.4f, 0, 40));
                break;
        }

        var expected = new NavMeshPath();
        s.CalculatePath(agent.NextPosition, agent.Destination, expected, agent.Radius);
        host.RunFrames(1);

        Assert.Equal(expected.Corners, agent.Path.Corners);
        // The radius is eased by 1e-3 so that a corner lying exactly one radius off an edge
        // doesn't fail on rounding.
        foreach (var c in agent.Path.Corners) Assert.True(s.IsWalkable(c, agent.Radius - 1e-3f), $"{change}: {c}");
    }
}
