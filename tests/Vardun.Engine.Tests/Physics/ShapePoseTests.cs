/*
 * Compares the shape a SphereCollider computes with the pose of its transform, for a ball at the
 * root or under one or two parents. Positions are compared without a tolerance, so the collider
 * has to arrive at the same rounding as the transform.
 */
using System.Numerics;
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Physics;

/// <summary>A ball's world shape takes the very pose its transform gives, however deep, turned or scaled it sits.</summary>
public class ShapePoseTests
{
    [Theory]
    [InlineData(0, 0f, 0f, 1f)]
    [InlineData(1, 0f, 0f, 1f)]
    [InlineData(1, 0f, 0.5f, 2f)]
    [InlineData(1, 0.4f, 0f, -1.5f)]
    [InlineData(2, 0f, 0.5f, 0.7f)]
    [InlineData(2, 0.3f, 0.2f, 3f)]
    public void BallSitsWhereItsTransformPutsIt(int depth, float centerY, float offset, float scale)
    {
        using var host = new HeadlessHost();
        Transform? parent = null;
        // Hangs each new object under the last one; depth 0 leaves parent null and the ball a
        // root.
        for (int level = 0; level < depth; level++)
        {
            var go = new GameObject("p" + level);
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = new Vector3(3.1f + level, 0.2f, -7.3f);
            go.Transform.LocalRotation = MathUtil.Euler(10f * level + 5f, 37f + 20f * level, 3f);
            go.Transform.LocalScale = new Vector3(scale, 1.3f, scale * 0.8f);
            parent = go.Transform;
        }
        var ball = new GameObject("ball");
        ball.Transform.SetParent(parent, false);
        ball.Transform.LocalPosition = new Vector3(offset, 0.1f, -offset);
        ball.Transform.LocalRotation = MathUtil.Euler(0f, 71f, 12f);
        var c = ball.AddComponent<SphereCollider>();
        c.Radius = 0.9f;
        c.Center = new Vector3(0f, centerY, 0f);

        var s = c.ComputeShape();

        var t = ball.Transform;
        // With no centre offset the plain position is expected, since sending zero through
        // TransformPoint could round differently.
        var expected = centerY == 0f ? t.Position : t.TransformPoint(c.Center);
        Assert.Equal(expected, s.A);
        Assert.Equal(expected, s.B);
        // A sphere stays round under uneven scale, so one factor taken from the lossy scale has to
        // serve.
        Assert.Equal(0.9f * Collider.MaxAbs(t.LossyScale), s.Radius);
    }
}
