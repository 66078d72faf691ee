namespace Vardun.Engine;

/// <summary>A ball. Its radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var c = t.TransformPoint(Center);
        return WorldShape.Capsule(c, c, MathF.Abs(Radius) * MaxAbs(t.LossyScale));
    }
}
