namespace Vardun.Engine.UI;

/// <summary>
/// A bar with an integer current value between a minimum and a maximum. The values are stored as
/// given; only the shown part (<see cref="ValueF"/>, and the fill image) is limited to 0..1.
/// </summary>
public class EnergyBar : MonoBehaviour
{
    private int valueMin, valueMax = 100, valueCurrent = 100;
    private Image? fill;

    public int ValueMin { get => valueMin; set { valueMin = value; Refresh(); } }
    public int ValueMax { get => valueMax; set { valueMax = value; Refresh(); } }
    public int ValueCurrent { get => valueCurrent; set { valueCurrent = value; Refresh(); } }

    /// <summary>The filled image; it is made a filled image when assigned.</summary>
    public Image? Fill
    {
        get => fill;
        set
        {
            fill = value;
            if (fill != null) fill.Type = ImageType.Filled;
            Refresh();
        }
    }

    public float ValueF => valueMax <= valueMin ? 0f : Math.Clamp((valueCurrent - valueMin) / (float)(valueMax - valueMin), 0f, 1f);

    private void Refresh()
    {
        if (fill != null) fill.FillAmount = ValueF;
    }
}
