using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>A low afternoon sun from the camera's side, a sky fill and a light haze with distance.</summary>
internal static class Lighting
{
    public static readonly Vector3 ToSun = Vector3.Normalize(new Vector3(0.55f, 1f, -0.35f));
    public const float Ambient = 0.42f, Diffuse = 0.62f, Sky = 0.12f;
    public static readonly Color Fog = new(150, 156, 148, 255);
    /// <summary>The far land melts into this, and the sky's lower edge is the same colour.</summary>
    public static readonly Color Haze = new(168, 172, 160, 255);
    public const float FogStart = 30f, FogEnd = 110f, FogMax = 0.6f;

    public static float Shade(Vector3 normal) =>
        Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal, ToSun)) + Sky * (normal.Y * 0.5f + 0.5f);

    public static Color Apply(Color c, float shade, float fog, float alpha)
    {
        float k = 1f - fog;
        byte Ch(byte v, byte f) => (byte)Math.Clamp(v * shade * k + f * fog, 0f, 255f);
        return new Color(Ch(c.R, Fog.R), Ch(c.G, Fog.G), Ch(c.B, Fog.B), (byte)Math.Clamp(c.A * alpha, 0f, 255f));
    }

    public static float FogAt(float distance) =>
        Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f) * FogMax;
}
