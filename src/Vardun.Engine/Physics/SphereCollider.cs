using System.Numerics;

namespace Vardun.Engine;

/// <summary>A ball. Its radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ComputeShape(Transform t)
    {
        var center = Center;
        Vector3 c, scale;
        if (center == Vector3.Zero)
        {
            // A centred ball needs only where its object is and how large; this is the world
            // pose's own sum less the turn, which nothing here reads.
            if (t.IsRoot)
            {
                c = t.LocalPosition;
                scale = t.LocalScale;
            }
            else
            {
                PoseOf(t.Parent!, out var p, out var r, out var s);
                c = p + Vector3.Transform(t.LocalPosition * s, r);
                scale = s * t.LocalScale;
            }
        }
        else
        {
            PoseOf(t, out var position, out var rotation, out scale);
            c = position + Vector3.Transform(center * scale, rotation);
        }
        return WorldShape.Capsule(c, c, MathF.Abs(Radius) * MaxAbs(scale));
    }
}
