using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>
/// Draws shapes by transform into a quad sink, shading each face on the way. The world's z is
/// mirrored into the window's space because the game's axes are left-handed and OpenGL's are not.
/// </summary>
internal sealed class PartBatch
{
    private readonly IQuadSink sink;

    public PartBatch(IQuadSink sink) => this.sink = sink;

    public Vector3 Eye { get; set; }
    public bool UseFog { get; set; } = true;
    /// <summary>Multiplies every colour drawn until reset (fades and tints of one model).</summary>
    public Vector3 Tint { get; set; } = Vector3.One;
    public float Alpha { get; set; } = 1f;

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    public void Draw(Shape shape, in Matrix4x4 m, Color color, bool lit = true)
    {
        var tinted = new Color((byte)(color.R * Tint.X), (byte)(color.G * Tint.Y), (byte)(color.B * Tint.Z), color.A);
        var corners = shape.Corners;
        var normals = shape.Normals;
        float fog = 0f;
        if (UseFog) fog = Lighting.FogAt(Vector3.Distance(m.Translation, Eye));
        for (int q = 0; q < normals.Length; q++)
        {
            float shade = 1f;
            if (lit)
            {
                var n = Vector3.TransformNormal(normals[q], m);
                float len = n.Length();
                shade = Lighting.Shade(len > 1e-8f ? n / len : Vector3.UnitY);
            }
            var c = Lighting.Apply(tinted, shade, fog, Alpha);
            int i = q * 4;
            sink.Quad(ToGl(Vector3.Transform(corners[i], m)), ToGl(Vector3.Transform(corners[i + 1], m)),
                ToGl(Vector3.Transform(corners[i + 2], m)), ToGl(Vector3.Transform(corners[i + 3], m)), c);
        }
    }
}
