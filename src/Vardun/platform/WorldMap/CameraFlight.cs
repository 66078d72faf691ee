/*
 * Interpolates a camera's centre and zoom between two views: Start stores both ends and resets the
 * clock, then each Step adds time and returns the eased view, clearing Active on the step that
 * reaches the end.
 */
using System.Numerics;

namespace Vardun.Platform.WorldMap;

/// <summary>A camera flight from one centre and zoom to another over a duration, smooth at both ends.</summary>
internal sealed class CameraFlight
{
    private Vector2 fromCenter, toCenter;
    private float fromZoom, toZoom, duration, elapsed;

    public bool Active { get; set; }

    public void Start(Vector2 center, float zoom, Vector2 targetCenter, float targetZoom, float seconds)
    {
        fromCenter = center;
        fromZoom = zoom;
        toCenter = targetCenter;
        toZoom = targetZoom;
        duration = Math.Max(0f, seconds);
        elapsed = 0f;
        Active = true;
    }

    public (Vector2 Center, float Zoom) Step(float deltaTime)
    {
        elapsed += deltaTime;
        // A zero duration counts as finished at once, which also avoids dividing by zero.
        var t = duration <= 0f ? 1f : Math.Min(1f, elapsed / duration);
        if (t >= 1f) Active = false;
        var e = EaseType.SmoothStep.Apply(t);
        return (Vector2.Lerp(fromCenter, toCenter, e), fromZoom + (toZoom - fromZoom) * e);
    }
}
