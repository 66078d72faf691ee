namespace Vardun.Engine;

/// <summary>
/// A cylinder with round ends along a local axis (0 = x, 1 = y, 2 = z). Height is end to end,
/// caps included; a height below twice the radius makes it a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f, height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set { radius = value; Respec(); }
    }

    public float Height
    {
        get => height;
        set { height = value; Respec(); }
    }

    public int Direction
    {
        get => direction;
        set { direction = value; Respec(); }
    }

    internal override ShapeRecipe Recipe => new()
    {
        Kind = ShapeKind.Capsule, Trigger = IsTrigger, Center = Center, Radius = radius, Height = height, Direction = direction,
    };
}
