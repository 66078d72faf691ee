using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>
/// An on-screen stick. While pressed, the input is the pointer's offset from the background's
/// centre over its radius (Y up), limited to length 1; inside the dead zone it is zero.
/// </summary>
public class Joystick : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 input;

    public RectTransform? Background { get; set; }
    public RectTransform? Handle { get; set; }
    /// <summary>How far the handle may travel, in background radii.</summary>
    public float HandleRange { get; set; } = 1f;
    public float DeadZone { get; set; }

    public float Horizontal => input.X;
    public float Vertical => input.Y;
    public Vector2 Direction => input;
    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var bg = Background ?? RectTransform.Of(GameObject);
        if (bg.GetScreenRect() is not { } r || r.Width <= 0f || r.Height <= 0f) return;
        var offset = eventData.Position - r.Center;
        var v = new Vector2(offset.X / (r.Width * 0.5f), -offset.Y / (r.Height * 0.5f));
        float len = v.Length();
        input = len <= DeadZone ? Vector2.Zero : len > 1f ? v / len : v;
        if (Handle != null) Handle.AnchoredPosition = input * (bg.Rect.Size * 0.5f) * HandleRange;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Input back to zero, handle recentred, no longer pressed.</summary>
    public void Release()
    {
        input = Vector2.Zero;
        IsPressed = false;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        Release();
        base.OnDisable();
    }
}
