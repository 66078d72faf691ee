using Vardun.Engine;

namespace Vardun.Platform.Pool;

/// <summary>Runs the pool's delayed take-backs each frame; created by the pool when first needed.</summary>
public sealed class PoolDriver : MonoBehaviour
{
    protected override void Update()
    {
        base.Update();
        ObjectPool.Tick();
    }
}
