using System.Numerics;

namespace Vardun.Engine;

/// <summary>A ball. Its radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ComputeShape()
    {
        Transform.WorldPose(out var position, out var rotation, out var scale);
        var c = Center == Vector3.Zero ? position : position + Vector3.Transform(Center * scale, rotation);
        return WorldShape.Capsule(c, c, MathF.Abs(Radius) * MaxAbs(scale));
    }
}
