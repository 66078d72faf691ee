using Vardun.Engine;

namespace Tovik.Game;

// Stand-in until h-b-units lands.
public class BulletHitBase : MonoBehaviour
{
    public GameObject? target;
}
