using System.Numerics;
using Vardun.Engine;

/// <summary>Keeps its widget shaking in scale on x and y, fading out over each 3 s shake.</summary>
public class GoldAnim : MonoBehaviour
{
    private const float Duration = 3f;
    private const float Strength = 0.5f;
    private const int Vibrato = 10;

    private Vector3 baseScale = Vector3.One;
    private float elapsed;

    protected override void Start()
    {
        base.Start();
        baseScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        base.Update();
        elapsed = (elapsed + Time.DeltaTime) % Duration;
        float fade = 1f - elapsed / Duration;
        float wave = MathF.Sin(elapsed * Vibrato * MathF.Tau / Duration * 3f);
        float d = Strength * fade * wave;
        Transform.LocalScale = baseScale + new Vector3(d, d, 0f);
    }
}
