using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>Where shaded quads go: the frame's draw batch, or a mesh being baked.</summary>
internal interface IQuadSink
{
    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color);
}
