using System.Numerics;
using Vardun.Engine.UI;
using Vardun.Platform.Tweening;

namespace Vardun.Platform.FloatingText;

/// <summary>One shown floating text, as the renderer reads it. Entries are pooled: read them, do not keep them.</summary>
public sealed class FloatingTextEntry
{
    private Vector3 origin;
    private float age;
    private FloatingTextStyle look = FloatingTextStyles.DefaultStyle;
    // The pose is worked out from the age when it is read: most frames nobody draws.
    private bool posed;
    private Vector3 position;
    private Color color;
    private float scale, alpha;

    public string Text { get; internal set; } = "";
    /// <summary>The style key it was shown with.</summary>
    public string Style { get; internal set; } = "";
    /// <summary>Where it was shown, in world space.</summary>
    public Vector3 Origin { get => origin; internal set { origin = value; posed = false; } }
    /// <summary>Where it is now, in world space.</summary>
    public Vector3 Position { get { Pose(); return position; } }
    public Color Color { get { Pose(); return color; } }
    public float Scale { get { Pose(); return scale; } }
    public float Alpha { get { Pose(); return alpha; } }
    public float Age { get => age; internal set { age = value; posed = false; } }
    public float Lifetime => look.Lifetime;
    internal FloatingTextStyle Look { get => look; set { look = value; posed = false; } }

    private void Pose()
    {
        if (posed) return;
        posed = true;
        float t = age / look.Lifetime;
        position = origin + Vector3.UnitY * (look.Rise * EaseFunctions.Evaluate(Ease.OutQuad, t));
        float pop = look.PopTime <= 0f ? 1f : age / look.PopTime;
        float grow = EaseFunctions.Evaluate(look.Bounce ? Ease.OutBounce : Ease.OutBack, pop);
        scale = look.Scale * (0.4f + 0.6f * grow);
        alpha = t <= look.FadeFrom ? 1f : 1f - (t - look.FadeFrom) / (1f - look.FadeFrom);
        color = look.Color.WithAlpha(look.Color.A * alpha);
    }
}
