/*
 * Runs rigidbodies through whole frames of a headless host and compares where they end up with
 * simple mechanics. Ball gives each test a solid sphere with a Rigidbody, whose mass, gravity or
 * velocity is adjusted before the first frame where the case needs it. Contacts reach the log
 * through the recorder that Sphere attaches when it is handed one.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Physics.PhysicsFixture;

namespace Vardun.Engine.Tests.Physics;

public class RigidbodyTests
{
    private static Rigidbody Ball(Vector3 pos, float radius = 0.5f, List<string>? log = null)
    {
        var c = Sphere("Ball", pos, radius, trigger: false, log: log);
        return c.GameObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void FallsUnderGravityAndComesToRestOnTheGround()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        Ground();
        var rb = Ball(new Vector3(0, 5, 0), log: log);

        host.RunFrames(25); // 0.5 s of free fall: about 1.2 down
        Assert.InRange(rb.Position.Y, 3.7f, 3.85f);
        host.RunFrames(200);

        // At rest the centre sits one radius above the ground. The log holds a single enter, so a
        // contact that lasts is not reported again.
        Assert.Equal(0.5f, rb.Position.Y, 1);
        Assert.True(rb.Velocity.Length() < 0.3f);
        Assert.Equal(new[] { "Ballc+Ground" }, log);
    }

    [Fact]
    public void KinematicAndGravityFreeBodiesFollowTheirRules()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var kinematic = Ball(new Vector3(0, 5, 0));
        kinematic.IsKinematic = true;
        var floating = Ball(new Vector3(10, 5, 0));
        floating.UseGravity = false;
        floating.Velocity = new Vector3(0, 0, 2);

        host.RunFrames(50);

        Assert.Equal(new Vector3(0, 5, 0), kinematic.Position);
        Assert.Equal(5f, floating.Position.Y, 4);
        // 50 frames of 0.02 s make one second, so a speed of 2 covers 2 units.
        Assert.Equal(2f, floating.Position.Z, 2);
    }

    /// <summary>
    /// With a push of 6, mass 2 and a step of 0.02 s: Impulse gives 6 / 2 = 3, VelocityChange 6,
    /// Force 6 / 2 * 0.02 = 0.06 and Acceleration 6 * 0.02 = 0.12.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 3f)]
    [InlineData(ForceMode.VelocityChange, 2f, 6f)]
    [InlineData(ForceMode.Force, 2f, 0.06f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.12f)]
    public void ForceModes(ForceMode mode, float mass, float expectedSpeed)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rb = Ball(new Vector3(0, 5, 0));
        rb.UseGravity = false;
        rb.Mass = mass;

        rb.AddForce(new Vector3(6, 0, 0), mode);
        host.RunFrames(1);

        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    [Fact]
    public void ProjectileHitsASolidWallAndStops()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, 5);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        var rb = Ball(new Vector3(0, 1, 0), 0.25f, log);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 10);

        host.RunFrames(30);

        // The wall's near face is at 5 - 0.5 = 4.5, so the ball's centre stops at 4.25; unhindered
        // it would have reached 6.
        Assert.InRange(rb.Position.Z, 4.2f, 4.26f);
        Assert.Equal(0f, rb.Velocity.Z, 3);
        Assert.Equal(new[] { "Ballc+Wall" }, log);
    }
}
