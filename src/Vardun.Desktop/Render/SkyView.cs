using System.Numerics;
using Vardun.View;

namespace Vardun.Desktop.Render;

/// <summary>Whether any sky shows: the field is flat and convex, so if the four corner rays land on it, so does every pixel.</summary>
internal static class SkyView
{
    public static bool GroundFillsScreen(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float fovDegrees, float aspect, float near, float far, FieldLayout field)
    {
        float tan = MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f);
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sy = (i & 2) == 0 ? -1f : 1f;
            var ray = forward + right * (sx * tan * aspect) + up * (sy * tan);
            // The ground is the plane y = 0; a ray that rises or runs flat never meets it.
            if (ray.Y >= -1e-6f || eye.Y <= 0f) return false;
            float t = -eye.Y / ray.Y;
            // Nearer than the near plane or past the far one, the ground is clipped away.
            float depth = t * Vector3.Dot(ray, forward);
            if (depth < near || depth > far) return false;
            var hit = eye + ray * t;
            if (hit.X < field.FieldX.X || hit.X > field.FieldX.Y || hit.Z < field.FieldZ.X || hit.Z > field.FieldZ.Y) return false;
        }
        return true;
    }
}
