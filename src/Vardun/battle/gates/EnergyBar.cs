using Vardun.Engine.UI;

namespace Tovik.Health;

/// <summary>A bar's numbers: an integer value and maximum, shown on a filled image when one is given.</summary>
public class EnergyBar
{
    private int currentValueField;
    private int maxValueField;

    public Image? fill;

    public int currentValue
    {
        get => currentValueField;
        set { currentValueField = value; Refresh(); }
    }

    public int maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Refresh(); }
    }

    public float fillAmount => maxValueField > 0 ? Math.Clamp((float)currentValueField / maxValueField, 0f, 1f) : 0f;

    private void Refresh()
    {
        if (fill != null) fill.FillAmount = fillAmount;
    }
}
