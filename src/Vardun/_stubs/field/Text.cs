namespace Vardun.Engine;

// Stand-in for the UI helper's text label; replaced at merge.
public class Text : MonoBehaviour
{
    public string text = "";
}
