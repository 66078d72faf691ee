using Vardun.Engine;

namespace Tovik.Game;

// Stand-in until h-b-units lands.
public class BulletBase : MonoBehaviour
{
    public GameObject? src;
    public GameObject? target;
}
