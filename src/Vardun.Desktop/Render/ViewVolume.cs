using System.Numerics;

namespace Vardun.Desktop.Render;

/// <summary>
/// What a perspective camera can see, as six planes facing inward, in game space. The tests are
/// conservative: a thing they keep may still fall off the screen, a thing they drop never shows.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    // near, far, left, right, bottom, top; unit normals, inside where Dot(n, p - eye) + d >= 0
    private readonly Vector3 n0, n1, n2, n3, n4, n5;
    private readonly float near, far;

    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float fovDegrees, float aspect, float near, float far)
    {
        this.eye = eye;
        this.near = near;
        this.far = far;
        float ty = MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f), tx = ty * aspect;
        n0 = forward;
        n1 = -forward;
        n2 = Vector3.Normalize(forward * tx + right);
        n3 = Vector3.Normalize(forward * tx - right);
        n4 = Vector3.Normalize(forward * ty + up);
        n5 = Vector3.Normalize(forward * ty - up);
    }

    /// <summary>Whether any of the ball round <paramref name="centre"/> may be seen.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var d = centre - eye;
        return Vector3.Dot(n0, d) - near >= -radius
            && far - Vector3.Dot(n0, d) >= -radius
            && Vector3.Dot(n2, d) >= -radius && Vector3.Dot(n3, d) >= -radius
            && Vector3.Dot(n4, d) >= -radius && Vector3.Dot(n5, d) >= -radius;
    }

    /// <summary>Whether any of the box from <paramref name="min"/> to <paramref name="max"/> may be seen.</summary>
    public bool MaySee(Vector3 min, Vector3 max)
    {
        return Inside(n0, -near, min, max) && Inside(n1, far, min, max)
            && Inside(n2, 0f, min, max) && Inside(n3, 0f, min, max)
            && Inside(n4, 0f, min, max) && Inside(n5, 0f, min, max);
    }

    // The box corner furthest along the plane's normal decides.
    private bool Inside(Vector3 n, float d, Vector3 min, Vector3 max)
    {
        var p = new Vector3(n.X >= 0f ? max.X : min.X, n.Y >= 0f ? max.Y : min.Y, n.Z >= 0f ? max.Z : min.Z);
        return Vector3.Dot(n, p - eye) + d >= 0f;
    }
}
