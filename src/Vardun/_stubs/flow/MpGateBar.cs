/*
 * Accepts bar values and visibility calls but discards them, changing nothing.
 */
using Vardun.Engine;

namespace Tovik.Health;

// Stand-in until h-b-units lands.
public class MpGateBar : MonoBehaviour
{
    public void InitHealth(int max, int current) { }
    public void SetHealth(int dam) { }
    public void SetVisible(bool visible) { }
}
