namespace Vardun.Platform.WorldMap;

public static class EaseTypeExtensions
{
    /// <summary>Eased progress for a linear progress t in [0, 1].</summary>
    public static float Apply(this EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            EaseType.SmoothStep => t * t * (3f - 2f * t),
            EaseType.EaseIn => t * t,
            EaseType.EaseOut => t * (2f - t),
            _ => t,
        };
    }
}
