using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>
/// Scales a canvas by the screen's height on wide windows and by its width on narrow ones,
/// so the 1920-wide layout never overlaps itself when the window is squarer than 16:9.
/// </summary>
public class AspectMatch : MonoBehaviour
{
    private const float Wide = 1920f / 1080f;

    public CanvasScaler? scaler;

    protected override void Update()
    {
        if (scaler == null || Screen.Height <= 0) return;
        scaler.MatchWidthOrHeight = (float)Screen.Width / Screen.Height >= Wide ? 1f : 0f;
    }
}
