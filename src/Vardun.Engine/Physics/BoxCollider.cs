using System.Numerics;

namespace Vardun.Engine;

/// <summary>A box turned with its object; <see cref="Size"/> is the full edge length in local units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape ComputeShape(Transform t)
    {
        PoseOf(t, out var position, out var rot, out var scale);
        return WorldShape.Box(position + Vector3.Transform(Center * scale, rot), rot, Vector3.Abs(Size * scale) * 0.5f);
    }
}
