using Vardun.Engine;

namespace Vardun.Platform.Tweening;

/// <summary>Advances every tween once per frame; a hidden object made by <see cref="Tweens"/> when first needed.</summary>
public sealed class TweenRunner : MonoBehaviour
{
    protected override void Update()
    {
        base.Update();
        Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
    }
}
