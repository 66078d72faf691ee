using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>
/// Places widgets. Canvas space has its origin at the root canvas's centre, Y up, in reference
/// units; the screen has its origin at the top left, Y down, in pixels. An object without a
/// rect transform fills its parent.
/// </summary>
public static class UILayout
{
    /// <summary>Where a node sits in canvas space: its pivot, its accumulated scale and its own size.</summary>
    internal readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot, Canvas Root);

    internal static Frame? FrameOf(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.Enabled && canvas.IsRootCanvas && canvas.RenderMode == RenderMode.WorldSpace)
        {
            var crt = go.GetComponent<RectTransform>();
            return new Frame(Vector2.Zero, Vector2.One, crt?.SizeDelta ?? Vector2.Zero, crt?.Pivot ?? new Vector2(0.5f, 0.5f), canvas);
        }
        if (canvas != null && canvas.Enabled && canvas.IsRootCanvas)
        {
            float s = canvas.ScaleFactor;
            var size = new Vector2(Screen.Width / s, Screen.Height / s);
            return new Frame(Vector2.Zero, Vector2.One, size, new Vector2(0.5f, 0.5f), canvas);
        }
        var parent = go.Transform.Parent;
        if (parent == null) return null;
        if (FrameOf(parent.GameObject) is not { } pf) return null;

        var rt = go.GetComponent<RectTransform>();
        Vector2 anchorMin = rt?.AnchorMin ?? Vector2.Zero, anchorMax = rt?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f), sizeDelta = rt?.SizeDelta ?? Vector2.Zero;
        var lp = go.Transform.LocalPosition;

        var parentMin = -pf.Pivot * pf.Size;
        var aMin = parentMin + anchorMin * pf.Size;
        var aMax = parentMin + anchorMax * pf.Size;
        var ownSize = aMax - aMin + sizeDelta;
        var pivotInParent = aMin + (aMax - aMin) * pivot + new Vector2(lp.X, lp.Y);
        var ls = go.Transform.LocalScale;
        return new Frame(pf.Origin + pivotInParent * pf.Scale, pf.Scale * new Vector2(ls.X, ls.Y), ownSize, pivot, pf.Root);
    }

    internal static Vector2 SizeOf(GameObject go)
    {
        if (FrameOf(go) is { } f) return f.Size;
        return go.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
    }

    /// <summary>
    /// The object's rectangle in its root canvas's units (Y up, around the canvas's pivot), or none
    /// when it is not under an enabled canvas. This places widgets of a world-space canvas.
    /// </summary>
    public static Rect? CanvasRectOf(GameObject go)
    {
        if (FrameOf(go) is not { } f) return null;
        var min = f.Origin + (-f.Pivot * f.Size) * f.Scale;
        var max = f.Origin + ((Vector2.One - f.Pivot) * f.Size) * f.Scale;
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The object's rectangle in screen pixels, or none when it is not under an enabled overlay canvas.</summary>
    public static Rect? ScreenRectOf(GameObject go) => TryScreenPlacement(go, out var rect, out _) ? rect : null;

    /// <summary>
    /// <see cref="ScreenRectOf"/> and <see cref="ScreenScaleOf"/> at once, from one walk up the
    /// hierarchy: false when the object is not under an enabled overlay canvas.
    /// </summary>
    internal static bool TryScreenPlacement(GameObject go, out Rect rect, out Vector2 scale)
    {
        rect = default;
        scale = default;
        if (FrameOf(go) is not { } f || f.Root.RenderMode != RenderMode.ScreenSpaceOverlay) return false;
        var min = f.Origin + (-f.Pivot * f.Size) * f.Scale;
        var max = f.Origin + ((Vector2.One - f.Pivot) * f.Size) * f.Scale;
        var a = CanvasToScreen(f.Root, min);
        var b = CanvasToScreen(f.Root, max);
        rect = Rect.MinMax(a.X, a.Y, b.X, b.Y);
        scale = f.Scale * f.Root.ScaleFactor;
        return true;
    }

    /// <summary>Screen pixels per local unit of the object (for font sizes and outlines).</summary>
    public static Vector2 ScreenScaleOf(GameObject go)
    {
        if (FrameOf(go) is not { } f) return Vector2.Zero;
        return f.Root.RenderMode == RenderMode.WorldSpace ? f.Scale : f.Scale * f.Root.ScaleFactor;
    }

    public static Vector2 CanvasToScreen(Canvas root, Vector2 p)
    {
        float s = root.ScaleFactor;
        return new Vector2(Screen.Width * 0.5f + p.X * s, Screen.Height * 0.5f - p.Y * s);
    }

    public static Vector2 ScreenToCanvas(Canvas root, Vector2 screen)
    {
        float s = root.ScaleFactor;
        return new Vector2((screen.X - Screen.Width * 0.5f) / s, (Screen.Height * 0.5f - screen.Y) / s);
    }
}
