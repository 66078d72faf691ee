/*
 * Follows single agents through planning, walking, stopping and being switched off. SetDestination
 * just records the goal; the path is planned in the next frame, so tests run at least one before
 * looking at it. The agent keeps a simulated position, NextPosition, which it copies to the
 * transform while UpdatePosition is on. Positions are sampled between frames, and tolerances cover
 * float rounding and the last step of a walk.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Navigation.NavFixture;

namespace Vardun.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void ReachesTheDestinationAndStopsWithinStoppingDistance(float stoppingDistance)
    {
        using var host = new HeadlessHost();
        Field();
        var agent = Agent(new Vector3(10, 0, 5), stoppingDistance: stoppingDistance);
        var goal = new Vector3(12, 0, 40);

        agent.SetDestination(goal);
        Assert.True(agent.PathPending);
        // Until a path is planned the distance is unknown and reads as infinity, so a check for a
        // small remaining distance can't succeed too early.
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        host.RunFrames(1);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // Two corners, start and goal, mean a straight line.
        Assert.Equal(2, agent.Path.Corners.Count);

        // Zero velocity alone would also hold for an agent that has not set off, so the distance
        // is checked too. The wait gives up after 1200 frames.
        Assert.True(host.RunUntil(() => agent.Velocity == Vector3.Zero && agent.RemainingDistance <= stoppingDistance + 0.01f, 60 * 20));
        var stoppedAt = agent.Transform.Position;
        host.RunFrames(60);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.InRange(Flat(stoppedAt, goal), stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        Assert.Equal(0f, stoppedAt.Y);
        Assert.True(agent.HasPath);
        // The way leads 2 to the side over 35 ahead, a yaw of about 3.3 degrees.
        Assert.InRange(agent.Transform.EulerAngles.Y, 0.5f, 10f); // faces its way, a little to +x
    }

    [Fact]
    public void SpeedAndAccelerationShapeTheWalk()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Field();
        var agent = Agent(new Vector3(10, 0, 5));
        agent.Speed = 2f;
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(10, 0, 50));

        host.RunFrames(10); // 0.2 s of speeding up at 4/s²
        Assert.Equal(0.8f, agent.Velocity.Length(), 1);
        // Full speed is reached after 0.5 s. These frames bring the total to 2.2 s and less than
        // 4.4 m of the 45 m walk, so the agent is not yet slowing down for its goal.
        host.RunFrames(100);
        Assert.Equal(2f, agent.Velocity.Length(), 3);
        Assert.Equal(new Vector3(0, 0, 2f), agent.Velocity, new Vec3Near(1e-3f));
    }

    [Fact]
    public void IsStoppedHaltsMovementAndKeepsThePath()
    {
        using var host = new HeadlessHost();
        Field();
        var agent = Agent(new Vector3(10, 0, 5));
        agent.SetDestination(new Vector3(10, 0, 50));
        host.RunFrames(30);

        agent.IsStopped = true;
        // One frame lets the stop take effect before the resting position is noted.
        host.RunFrames(1);
        var at = agent.Transform.Position;
        host.RunFrames(30);

        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        host.RunFrames(30);
        Assert.True(agent.Transform.Position.Z > at.Z + 1f);
    }

    [Fact]
    public void SwitchedOffAgentKeepsItsPathAndResetPathDropsIt()
    {
        using var host = new HeadlessHost();
        Field();
        var agent = Agent(new Vector3(10, 0, 5));
        agent.SetDestination(new Vector3(10, 0, 50));
        host.RunFrames(30);

        agent.Enabled = false;
        var at = agent.Transform.Position;
        host.RunFrames(30);
        Assert.Equal(at, agent.Transform.Position);
        Assert.True(agent.HasPath);

        // No new destination is set: the agent goes on along the path it kept.
        agent.Enabled = true;
        host.RunFrames(30);
        Assert.True(agent.Transform.Position.Z > at.Z + 1f);

        agent.ResetPath();
        Assert.False(agent.HasPath);
        // With no path the distance is 0, in contrast to the infinity of a pending one.
        Assert.Equal(0f, agent.RemainingDistance);
        host.RunFrames(60);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void WithoutUpdatePositionTheTransformStaysAndNextPositionMoves()
    {
        using var host = new HeadlessHost();
        Field();
        var agent = Agent(new Vector3(10, 0, 5));
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(10, 0, 50));
        host.RunFrames(60);

        Assert.Equal(new Vector3(10, 0, 5), agent.Transform.Position);
        // The agent has walked on from z 5 in its simulated position, though the transform has not
        // moved.
        Assert.True(agent.NextPosition.Z > 7f);

        // Switching this back on moves the transform to the simulated position at once; no frame
        // runs before the check.
        agent.UpdatePosition = true;
        Assert.Equal(agent.NextPosition, agent.Transform.Position);
        Assert.True(agent.Warp(new Vector3(3, 0, 30)));
        Assert.Equal(new Vector3(3, 0, 30), agent.Transform.Position);
        Assert.True(agent.PathPending); // planned again from the new spot
    }

    [Fact]
    public void DestinationOutsideTheFieldIsClampedAndTheAgentStaysInside()
    {
        using var host = new HeadlessHost();
        Field();
        var agent = Agent(new Vector3(10, 0, 5));
        agent.SetDestination(new Vector3(-30, 0, 100));

        // The goal is pulled in to the field's edge and then by the agent's radius of 0.5: x -30
        // becomes 0.5 and z 100 becomes 59.5.
        Assert.Equal(new Vector3(0.5f, 0, 59.5f), agent.Destination);
        bool inside = true;
        for (int i = 0; i < 60 * 25; i++)
        {
            host.RunFrames(1);
            var p = agent.Transform.Position;
            // Checked after each frame, because an agent that strayed outside on the way could be
            // back by the end. Just the two sides it walks towards are tested.
            inside &= p.X >= 0.5f - 1e-4f && p.Z <= 59.5f + 1e-4f;
        }
        Assert.True(inside);
        Assert.True(Flat(agent.Transform.Position, agent.Destination) < 0.05f);
    }

    [Fact]
    public void MovingAgentWalksRoundASwitchedOffOne()
    {
        using var host = new HeadlessHost();
        Field();
        var standing = Agent(new Vector3(10, 0, 20), "Standing");
        // Switched off, it no longer moves, but it still stands exactly on the walker's straight
        // line and has to be avoided.
        standing.Enabled = false;
        var walker = Agent(new Vector3(10, 0, 10), "Walker");
        walker.SetDestination(new Vector3(10, 0, 30));

        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 10; i++)
        {
            host.RunFrames(1);
            closest = MathF.Min(closest, Flat(walker.Transform.Position, standing.Transform.Position));
        }

        Assert.Equal(new Vector3(10, 0, 20), standing.Transform.Position);
        // The radii add up to 1 m, so at most a slight brush of 0.1 m is accepted.
        Assert.True(closest > 0.9f, $"closest {closest}");
        Assert.True(Flat(walker.Transform.Position, new Vector3(10, 0, 30)) < 0.1f);
    }
}

/// <summary>
/// Lets Assert.Equal accept vectors within a distance of each other. Such nearness is not
/// transitive, so this does not suit keys in a dictionary or set.
/// </summary>
internal sealed class Vec3Near : IEqualityComparer<Vector3>
{
    private readonly float tolerance;
    public Vec3Near(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
    /// guarantees that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
