namespace Vardun.Engine;

/// <summary>A ball. Its radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; Respec(); }
    }

    internal override ShapeRecipe Recipe => new() { Kind = ShapeKind.Sphere, Trigger = IsTrigger, Center = Center, Radius = radius };
}
