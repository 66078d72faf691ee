/*
 * Runs a headless physics world in which a still collider starts clear of a still neighbour, then
 * changes one thing that shapes the collider and steps once. Subject builds the collider for a
 * named case and returns a pair of actions, one that makes it reach the neighbour and one that
 * puts it back. The neighbour's Inside component shows who is within it, and the tests read it
 * after each step. A second test does the same for the trigger flag, where the shape itself stays
 * the same.
 */
using System.Numerics;
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Physics;

/// <summary>
/// A collider whose own transform never moves still changes shape when its own settings change or
/// when anything above it moves: its neighbour is entered at the step after, and left when it goes back.
/// </summary>
public class StillShapeChangeTests
{
    [Theory]
    [InlineData("capsule height")]
    [InlineData("capsule direction")]
    [InlineData("capsule radius")]
    [InlineData("box size")]
    [InlineData("centre")]
    [InlineData("parent scale")]
    [InlineData("grandparent moves")]
    [InlineData("great-grandparent moves")]
    [InlineData("parent swapped")]
    public void StillColliderReachesItsNeighbourWhenWhatMakesItsShapeChanges(string change)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // The neighbour's near side is at x = 2.5, so a subject at the origin has to reach that
        // far along x to meet it.
        var neighbour = PhysicsFixture.Sphere("neighbour", new Vector3(3, 0, 0), 0.5f);
        var inside = neighbour.GameObject.AddComponent<Inside>();
        var (apply, undo) = Subject(change);

        // long enough for every shape to have stood still between steps
        host.RunFrames(5);
        // Without this check a subject that touched from the start would pass the next assertion
        // for the wrong reason.
        Assert.Empty(inside.Others);

        apply();
        host.RunFrames(1);
        Assert.Single(inside.Others);

        // The changed shape stands still for three more steps, so undoing it also starts from a
        // collider at rest.
        host.RunFrames(3);
        undo();
        host.RunFrames(1);
        Assert.Empty(inside.Others);
    }

    // two solid balls that touch never meet; once one of them is a trigger, they do
    [Fact]
    public void StillSolidBallMadeATriggerMeetsTheBallItTouches()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // The centres are 0.8 apart and the radii add up to 1, so the balls overlap by 0.2
        // throughout and only the trigger flag changes.
        var neighbour = PhysicsFixture.Sphere("neighbour", new Vector3(0.8f, 0, 0), 0.5f, trigger: false);
        var inside = neighbour.GameObject.AddComponent<Inside>();
        var ball = PhysicsFixture.Sphere("ball", Vector3.Zero, 0.5f, trigger: false);
        host.RunFrames(5);
        Assert.Empty(inside.Others);

        ball.IsTrigger = true;
        host.RunFrames(1);
        Assert.Equal([ball], inside.Others);

        ball.IsTrigger = false;
        host.RunFrames(1);
        Assert.Empty(inside.Others);
    }

    /// <summary>
    /// Each apply brings the subject to x = 2.5 or beyond, and each undo restores the value it was
    /// built with.
    /// </summary>
    private static (Action apply, Action undo) Subject(string change)
    {
        switch (change)
        {
            case "capsule height":
            {
                // Lying along x, a height of 6 reaches x = 3, while a height of 1 with radius 0.5
                // is no more than a ball.
                var c = Capsule(height: 1f, direction: 0);
                return (() => c.Height = 6f, () => c.Height = 1f);
            }
            case "capsule direction":
            {
                // The capsule is long from the start but upright, so only turning it onto x brings
                // it to the neighbour.
                var c = Capsule(height: 6f, direction: 1);
                return (() => c.Direction = 0, () => c.Direction = 1);
            }
            case "capsule radius":
            {
                var c = Capsule(height: 1f, direction: 1);
                return (() => c.Radius = 2.6f, () => c.Radius = 0.5f);
            }
            case "box size":
            {
                var b = new GameObject("box").AddComponent<BoxCollider>();
                b.IsTrigger = true;
                return (() => b.Size = new Vector3(6, 1, 1), () => b.Size = Vector3.One);
            }
            case "centre":
            {
                var s = PhysicsFixture.Sphere("ball", Vector3.Zero, 0.5f);
                return (() => s.Center = new Vector3(2.5f, 0, 0), () => s.Center = Vector3.Zero);
            }
            case "parent scale":
            {
                var s = Chain(1);
                var p = s.Transform.Parent!;
                // The ball's radius becomes 0.5 * 5 = 2.5, so the two surfaces just touch at x =
                // 2.5; this case needs bare contact to count.
                return (() => p.LocalScale = Vector3.One * 5f, () => p.LocalScale = Vector3.One);
            }
            case "grandparent moves":
            {
                // Only the root moves; the ball and the parents between keep their local values,
                // so the change has to be noticed from above.
                var top = Chain(2).Transform.Root;
                return (() => top.Position = new Vector3(2.5f, 0, 0), () => top.Position = Vector3.Zero);
            }
            case "great-grandparent moves":
            {
                var top = Chain(3).Transform.Root;
                return (() => top.Position = new Vector3(2.5f, 0, 0), () => top.Position = Vector3.Zero);
            }
            default:
            {
                var s = Chain(1);
                var home = s.Transform.Parent!;
                var away = new GameObject("away");
                away.Transform.Position = new Vector3(2.5f, 0, 0);
                // Passing false keeps the local pose, so the ball jumps to its new parent's place
                // at x = 2.5 instead of staying where it was in the world.
                return (() => s.Transform.SetParent(away.Transform, false), () => s.Transform.SetParent(home, false));
            }
        }
    }

    private static CapsuleCollider Capsule(float height, int direction)
    {
        var c = new GameObject("capsule").AddComponent<CapsuleCollider>();
        c.IsTrigger = true;
        c.Radius = 0.5f;
        c.Height = height;
        c.Direction = direction;
        return c;
    }

    // a ball at the end of a chain of parents at the origin
    private static SphereCollider Chain(int parents)
    {
        // The first parent made is the root and the last is the ball's own parent; Chain(2)
        // therefore has its grandparent at the root.
        Transform? up = null;
        for (int i = 0; i < parents; i++) up = GameObject.Create("p" + i, up).Transform;
        var go = GameObject.Create("ball", up);
        var s = go.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Radius = 0.5f;
        return s;
    }
}
