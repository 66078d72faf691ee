using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>A progress bar over a filled image; the HUD's experience bar.</summary>
public class LBar : MonoBehaviour
{
    public int MaxValue = 100;
    public int MinValue;
    public int CurValue = 100;
    public Image? image;
    public Text? text;

    public void UpdateCurValue(int v)
    {
        CurValue = v;
        if (image != null) image.FillAmount = (float)v / MaxValue;
    }

    public void UpdateFillAmount(float f)
    {
        if (image != null) image.FillAmount = f;
    }
}
