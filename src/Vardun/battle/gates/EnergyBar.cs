namespace Tovik.Health;

/// <summary>A bar's numbers: an integer value and maximum. Drawing comes with the screen widgets.</summary>
public class EnergyBar
{
    public int currentValue;
    public int maxValue;

    public float fillAmount => maxValue > 0 ? Math.Clamp((float)currentValue / maxValue, 0f, 1f) : 0f;
}
