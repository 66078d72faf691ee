using System.Numerics;

namespace Vardun.Engine;

/// <summary>A box turned with its object; <see cref="Size"/> is the full edge length in local units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; Respec(); }
    }

    internal override ShapeRecipe Recipe => new() { Kind = ShapeKind.Box, Trigger = IsTrigger, Center = Center, Size = size };
}
