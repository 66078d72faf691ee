/*
 * Stores a unit's health figures; Show changes nothing.
 */
using Vardun.Engine;

namespace Tovik.Health;

// Stand-in until h-b-units lands.
public class HealthBar : MonoBehaviour
{
    public int maxHp;
    public int currentHp;
    public bool isSend;
    public void Show(bool b) { }
}
