/*
 * Steps 40 balls around one box for 300 frames. After each frame the set gathered by the box's
 * Inside component must equal the set that Touches works out afresh from the transforms, so a
 * late, missing or extra notification fails on the frame where it shows.
 */
using System.Numerics;
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Physics;

/// <summary>
/// Balls creeping, jumping and resizing around a turned trigger box that now and then moves
/// itself: the box is told exactly about the balls touching it, frame after frame, however
/// long a ball has crept since it was last tested.
/// </summary>
public class BallBoxTriggerTests
{
    [Theory]
    [InlineData(1, 0f, false)]
    [InlineData(2, 37f, false)]
    [InlineData(3, 90f, true)]
    [InlineData(4, 151f, true)]
    public void BoxHearsExactlyTheBallsTouchingIt(int seed, float yaw, bool boxMoves)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        const int Balls = 9;
        // Balls ignore one another, which leaves only the pairs of ball and box to be heard.
        Vardun.Engine.Physics.IgnoreLayerCollision(Balls, Balls);
        var rng = new Random(seed);
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 0f);
        wall.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8f, 3f, 1f);
        // Lifted by half its height, the box spans y 0 to 3; the balls stay at y 1, so touching
        // depends on x and z alone.
        box.Center = new Vector3(0f, 1.5f, 0f);
        var heard = wall.AddComponent<Inside>();

        var balls = new List<SphereCollider>();
        for (int i = 0; i < 40; i++)
        {
            var b = PhysicsFixture.Sphere("b" + i, new Vector3(rng.NextSingle() * 16 - 8, 1f, rng.NextSingle() * 16 - 8), 0.5f + rng.NextSingle() * 3f, layer: Balls);
            balls.Add(b);
        }
        for (int frame = 0; frame < 300; frame++)
        {
            foreach (var b in balls)
            {
                // Roll 0 jumps the ball, 1 resizes it, and the other 98 of 100 creep it by at most
                // 0.075 on x and on z.
                int roll = rng.Next(100);
                if (roll == 0) b.Transform.Position = new Vector3(rng.NextSingle() * 16 - 8, 1f, rng.NextSingle() * 16 - 8);
                else if (roll == 1) b.Radius = 0.5f + rng.NextSingle() * 3f;
                else b.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0f, rng.NextSingle() - 0.5f) * 0.15f;
            }
            if (boxMoves && frame % 50 == 25)
            {
                wall.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0f, rng.NextSingle() - 0.5f) * 3f;
                wall.Transform.Rotation = MathUtil.Euler(0f, rng.NextSingle() * 360f, 0f);
            }
            host.RunFrames(1);
            var touching = balls.Where(b => Touches(b, box)).ToHashSet<Collider>();
            Assert.True(touching.SetEquals(heard.Others), $"frame {frame}: {touching.Count} touch, {heard.Others.Count} heard");
        }
    }

    /// <summary>
    /// Takes the ball's centre into the box's own axes, clamps it to the nearest point of the box
    /// and compares the distance with the radius; just touching counts. With no turn and the box at
    /// its start, a ball at (5, 1, 0) is (5, -0.5, 0) locally and clamps to (4, -0.5, 0), so it
    /// touches from radius 1 up. Size is used unscaled, so the wall must keep a scale of 1.
    /// </summary>
    private static bool Touches(SphereCollider ball, BoxCollider box)
    {
        var t = box.Transform;
        var local = Vector3.Transform(ball.Transform.Position - t.TransformPoint(box.Center), Quaternion.Inverse(t.Rotation));
        var half = box.Size * 0.5f;
        return (local - Vector3.Clamp(local, -half, half)).Length() <= ball.Radius;
    }
}
