using Vardun.Engine;

namespace Vardun.Bench;

/// <summary>A listener on a trigger, so the physics benches deliver their notifications as a battle does.</summary>
internal sealed class EnterCounter : MonoBehaviour, ITriggerEnter, ITriggerExit
{
    public int Inside;
    public void OnTriggerEnter(Collider other) => Inside++;
    public void OnTriggerExit(Collider other) => Inside--;
}
