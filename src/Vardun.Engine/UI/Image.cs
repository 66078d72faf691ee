namespace Vardun.Engine.UI;

/// <summary>
/// A picture from an atlas, tinted by its colour. A filled image shows the part <see cref="FillAmount"/>
/// of itself (from the left, the bottom, or clockwise from the top); other types ignore the amount.
/// The gray look stands in for a desaturating material.
/// </summary>
public class Image : Graphic
{
    private Sprite? sprite;
    private float fillAmount = 1f;
    private bool gray;

    public Sprite? Sprite { get => sprite; set { if (sprite == value) return; sprite = value; SetAllDirty(); } }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>Clamped to 0..1; a value that is not a number counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == fillAmount) return;
            fillAmount = v;
            SetVerticesDirty();
        }
    }

    public bool Gray { get => gray; set => SetGray(value); }

    public void SetGray(bool value)
    {
        if (gray == value) return;
        gray = value;
        SetVerticesDirty();
    }

    /// <summary>Sizes the widget to its sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        RectTransform.SizeDelta = sprite.Rect.Size;
    }
}
