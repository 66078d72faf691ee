using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Physics.PhysicsFixture;

namespace Vardun.Engine.Tests.Physics;

public class PairKindTests
{
    // A body held inside a post turns trigger (or solid) while they stay met: no second enter,
    // and the leave comes as the kind the pair last was.
    [Theory]
    [InlineData(false, new[] { "Ballc+Post", "Postc+Ball", "Ball-Post", "Post-Ball" })]
    [InlineData(true, new[] { "Ball+Post", "Post+Ball", "Ballc-Post", "Postc-Ball" })]
    public void ALeaveFollowsTheKindThePairLastWas(bool startsAsTrigger, string[] expected)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var ball = Sphere("Ball", new Vector3(0, 5, 0), 0.5f, trigger: startsAsTrigger, log: log);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        Sphere("Post", new Vector3(0.5f, 5, 0), 0.5f, trigger: false, log: log);

        void Hold(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                body.Position = new Vector3(0, 5, 0);
                body.Velocity = Vector3.Zero;
                host.RunFrames(1);
            }
        }
        Hold(5);
        ball.IsTrigger = !startsAsTrigger;
        Hold(5);
        body.Position = new Vector3(20, 5, 0);
        host.RunFrames(2);

        Assert.Equal(expected, log);
    }
}
