using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// A cylinder with round ends along a local axis (0 = x, 1 = y, 2 = z). Height is end to end,
/// caps included; a height below twice the radius makes it a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;

    internal override WorldShape ComputeShape(Transform t)
    {
        PoseOf(t, out var position, out var rot, out var lossy);
        var scale = Vector3.Abs(lossy);
        Vector3 axis;
        float axisScale, radiusScale;
        switch (Direction)
        {
            case 0: axis = Vector3.UnitX; axisScale = scale.X; radiusScale = MathF.Max(scale.Y, scale.Z); break;
            case 2: axis = Vector3.UnitZ; axisScale = scale.Z; radiusScale = MathF.Max(scale.X, scale.Y); break;
            default: axis = Vector3.UnitY; axisScale = scale.Y; radiusScale = MathF.Max(scale.X, scale.Z); break;
        }
        float r = MathF.Abs(Radius) * radiusScale;
        float half = MathF.Max(0f, MathF.Abs(Height) * axisScale * 0.5f - r);
        var c = position + Vector3.Transform(Center * lossy, rot);
        var w = Vector3.Transform(axis, rot) * half;
        return WorldShape.Capsule(c - w, c + w, r);
    }
}
