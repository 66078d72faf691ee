using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>
/// The rectangle of a widget relative to its parent's rectangle, in canvas units (the reference
/// resolution), with Y up. The anchored position is the object's local position: the offset of the
/// pivot from the anchor point, so moving the transform moves the widget. The local scale scales
/// the widget and its children around its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>The widget's own rectangle around its pivot, in its local units (Y up).</summary>
    public Rect Rect
    {
        get
        {
            var size = UILayout.SizeOf(GameObject);
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors stretch.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = Transform.Parent == null ? Vector2.Zero : UILayout.SizeOf(Transform.Parent.GameObject);
        var d = SizeDelta;
        if (axis == Axis.Horizontal) d.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        else d.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Anchors to the whole parent with no margin.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The widget's area on screen in pixels (Y down), or none when it is not under a canvas.</summary>
    public Rect? GetScreenRect() => UILayout.ScreenRectOf(GameObject);

    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
