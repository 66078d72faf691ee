using Vardun.Engine;

namespace Vardun.Platform;

/// <summary>Runs the dispatcher's pass once per frame; created by the dispatcher when first needed.</summary>
public sealed class MessageDispatcherStub : MonoBehaviour
{
    protected override void Update()
    {
        base.Update();
        MessageDispatcher.Update();
    }
}
