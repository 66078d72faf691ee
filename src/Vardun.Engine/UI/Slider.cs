/*
 * Changes to the value or its bounds, from code, a press or a drag, end in Set, which limits the
 * value, stores it, moves the visuals and then notifies. Pointer input first becomes a fraction of
 * the widget's screen width and passes through NormalizedValue. Bounds given in reverse order
 * still work: the value then falls from left to right.
 */
using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set from code or by pressing and dragging along the
/// widget from left to right. The fill and handle rectangles follow the value through their anchors.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float minValue, maxValue = 1f, value;

    public UIEvent<float> OnValueChanged { get; } = new();
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public bool WholeNumbers { get; set; }

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }
    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (GetScreenRectOfSelf() is not { } r || r.Width <= 0f) return;
        // With r.X 100 and r.Width 200, a pointer at 150 gives 0.25; a drag past either edge is
        // held at 0 or 1 by the setter.
        NormalizedValue = (screen.X - r.X) / r.Width;
    }

    private Rect? GetScreenRectOfSelf() => UILayout.ScreenRectOf(GameObject);

    private void Set(float v, bool notify)
    {
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        // Math.Clamp would pass NaN through, so it becomes the lower bound first.
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        // Stored before the next steps because UpdateVisuals reads it back through NormalizedValue
        // and listeners may read Value.
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect != null) { FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y); FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y); }
        // Equal X anchors leave the handle's width to its SizeDelta, so only its position follows
        // n.
        if (HandleRect != null) { HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y); HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y); }
    }
}
