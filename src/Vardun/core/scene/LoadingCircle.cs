using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Core.UI;

/// <summary>The spinner shown while a scene loads, with its percentage label.</summary>
public class LoadingCircle : MonoBehaviour
{
    public Image? image;
    public Text? text;
    public float LoadingCircleSpeed = 300f;

    protected override void Update()
    {
        if (image == null) return;
        // Negative about the axis out of the screen: clockwise as the player sees it.
        var t = image.Transform;
        t.LocalEulerAngles = t.LocalEulerAngles + new Vector3(0f, 0f, -LoadingCircleSpeed * Time.DeltaTime);
    }

    public void setText(string s)
    {
        if (text != null) text.Content = s;
    }
}
