using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>Collects quads as triangles for a static mesh baked once.</summary>
internal sealed class MeshSink : IQuadSink
{
    public List<Vector3> Positions { get; } = new();
    public List<Color> Colors { get; } = new();

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Positions.Add(a); Positions.Add(b); Positions.Add(c);
        Positions.Add(a); Positions.Add(c); Positions.Add(d);
        for (int i = 0; i < 6; i++) Colors.Add(color);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        Positions.Add(a); Positions.Add(b); Positions.Add(c);
        Positions.Add(a); Positions.Add(c); Positions.Add(d);
        Colors.Add(ca); Colors.Add(cb); Colors.Add(cc);
        Colors.Add(ca); Colors.Add(cc); Colors.Add(cd);
    }
}
