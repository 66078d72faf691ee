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
    /// <summary>Screen pixels per unit of size at unit distance; parts smaller than a pixel or so are left out. 0 draws all.</summary>
    public float PixelScale { get; set; }
    /// <summary>Faces smaller than this on screen (square pixels) are left out.</summary>
    public const float MinFacePixels = 0.5f;
    /// <summary>Off when baking: a baked mesh is seen from everywhere.</summary>
    public bool CullBackFaces { get; set; } = true;
    /// <summary>Multiplies every colour drawn until reset (fades and tints of one model).</summary>
    public Vector3 Tint { get; set; } = Vector3.One;
    public float Alpha { get; set; } = 1f;

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Draws the faces that look toward the eye (all of them for flat cards). <paramref name="innerFace"/>
    /// names a face that lies inside another solid part and is left out while the model is opaque.
    /// </summary>
    public void Draw(Shape shape, in Matrix4x4 m, Color color, bool lit = true, int innerFace = -1)
    {
        if (innerFace >= 0 && (Alpha < 0.999f || color.A < 255)) innerFace = -1;
        var tinted = new Color((byte)(color.R * Tint.X), (byte)(color.G * Tint.Y), (byte)(color.B * Tint.Z), color.A);
        var corners = shape.Corners;
        var normals = shape.Normals;
        bool cull = CullBackFaces && shape.QuadCount > 1;
        float fog = UseFog ? Lighting.FogAt(Vector3.Distance(m.Translation, Eye)) : 0f;
        var eye = Eye;
        float minFace = PixelScale > 0f ? MinFacePixels / (PixelScale * PixelScale) : 0f;
        minFace *= minFace;
        if (PixelScale > 0f)
        {
            float size2 = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
            float dist2 = Vector3.DistanceSquared(m.Translation, eye);
            if (size2 * PixelScale * PixelScale < 1.5f * 1.5f * dist2) return;
        }
        for (int q = 0; q < normals.Length; q++)
        {
            if (q == innerFace) continue;
            int i = q * 4;
            var a = Vector3.Transform(corners[i], m);
            var b = Vector3.Transform(corners[i + 1], m);
            var d = Vector3.Transform(corners[i + 3], m);
            var rough = Vector3.TransformNormal(normals[q], m);
            // The true normal of a scaled face comes from its edges; the rough one only picks its side.
            var n = Vector3.Cross(b - a, d - a);
            if (n.LengthSquared() < 1e-12f) n = rough;
            else if (Vector3.Dot(n, rough) < 0f) n = -n;
            if (cull)
            {
                var toEye = eye - a;
                float facing = Vector3.Dot(n, toEye);
                if (facing <= 0f) continue;
                // A face that would cover a fraction of a pixel adds nothing the faces round it do not.
                if (minFace > 0f)
                {
                    float d2 = toEye.LengthSquared();
                    if (facing * facing < minFace * d2 * d2 * d2) continue;
                }
            }
            float shade = 1f;
            if (lit)
            {
                float len = n.Length();
                shade = Lighting.Shade(len > 1e-8f ? n / len : Vector3.UnitY);
            }
            var c = Lighting.Apply(tinted, shade, fog, Alpha);
            sink.Quad(ToGl(a), ToGl(b), ToGl(Vector3.Transform(corners[i + 2], m)), ToGl(d), c);
        }
    }
}
