using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>Sends quads into raylib's immediate batch, so a whole army goes out in a few draw calls.</summary>
internal sealed class RlglSink : IQuadSink
{
    public int Quads { get; private set; }

    public void Reset() => Quads = 0;

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Quads++;
    }
}
