using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>
/// One worker's quads, sorted into the three passes a frame draws them in: the see-through parts
/// of solid models (their shadows), laid over the ground first; the solid faces, drawn without
/// blending; and fading models last, as before. Each pass keeps the order the quads came in.
/// </summary>
internal sealed class QuadStreams : IQuadSink
{
    public QuadList Under { get; } = new();
    public QuadList Solid { get; } = new();
    public QuadList Over { get; } = new();

    /// <summary>Set while a fading or see-through model is drawn: all of its quads go over the rest.</summary>
    public bool Fading { get; set; }

    public int Count => Under.Count + Solid.Count + Over.Count;

    public void Clear()
    {
        Under.Clear();
        Solid.Clear();
        Over.Clear();
        Fading = false;
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var into = Fading ? Over : color.A < 255 ? Under : Solid;
        into.Quad(a, b, c, d, color);
    }
}
