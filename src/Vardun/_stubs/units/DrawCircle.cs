using Vardun.Engine;

namespace Tovik.Game;

// Stand-in until the battle skills land.
public class DrawCircle : MonoBehaviour
{
    public bool show;

    public void Show(bool b, float radius) => show = b;
}
