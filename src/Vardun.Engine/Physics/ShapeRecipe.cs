using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// What a collider's world shape is made of besides its transform. The physics step keeps one
/// per registered collider, so a step reads the colliders' transforms and nothing of the colliders.
/// </summary>
internal struct ShapeRecipe
{
    public ShapeKind Kind;
    public bool Trigger;
    public Vector3 Center;
    public float Radius;
    // a capsule's
    public float Height;
    public int Direction;
    // a box's
    public Vector3 Size;

    /// <summary>The shape as of now; <paramref name="t"/> is the collider's own transform.</summary>
    public readonly WorldShape Make(Transform t)
    {
        WorldShape shape = default;
        Remake(t, ref shape);
        return shape;
    }

    /// <summary>
    /// <see cref="Make"/> into a shape in place, field by field: the step makes one for most
    /// colliders, and copying a whole shape just after its fields were stored stalls on them.
    /// </summary>
    public readonly void Remake(Transform t, ref WorldShape shape)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere: Sphere(t, ref shape); break;
            case ShapeKind.Capsule: Capsule(t, ref shape); break;
            default: shape = Box(t); break;
        }
    }

    // The radius is scaled by the largest axis of the object's scale.
    private readonly void Sphere(Transform t, ref WorldShape shape)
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
        shape.SetCapsule(c, c, MathF.Abs(Radius) * MaxAbs(scale));
    }

    private readonly void Capsule(Transform t, ref WorldShape shape)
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
        shape.SetCapsule(c - w, c + w, r);
    }

    private readonly WorldShape Box(Transform t)
    {
        PoseOf(t, out var position, out var rot, out var scale);
        return WorldShape.Box(position + Vector3.Transform(Center * scale, rot), rot, Vector3.Abs(Size * scale) * 0.5f);
    }

    /// <summary>
    /// The transform's world pose exactly as its own walk makes it, with a root read in place:
    /// most colliders sit on a unit's root, and the walk would cost two calls for three copies.
    /// </summary>
    private static void PoseOf(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (t.IsRoot)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
        }
        else t.WorldPose(out position, out rotation, out scale);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
