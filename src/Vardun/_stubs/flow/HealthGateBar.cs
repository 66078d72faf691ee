/*
 * Accepts health and visibility calls for a gate without storing or drawing anything.
 */
using Vardun.Engine;

namespace Tovik.Health;

// Stand-in until h-b-units lands.
public class HealthGateBar : MonoBehaviour
{
    public GameAgentRole gameAgentRole;
    public void InitHealth(int max) { }
    public void UpdateHealth(int dam) { }
    public void SetVisible(bool visible) { }
}
