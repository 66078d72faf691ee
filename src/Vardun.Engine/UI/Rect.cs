using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>An axis-aligned rectangle; in screen space X grows right and Y grows down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) =>
        new(Math.Min(xMin, xMax), Math.Min(yMin, yMax), Math.Abs(xMax - xMin), Math.Abs(yMax - yMin));

    /// <summary>Edges count as inside, so a pointer on the border of a button still hits it.</summary>
    public bool Contains(Vector2 p) => Width > 0f && Height > 0f && p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
