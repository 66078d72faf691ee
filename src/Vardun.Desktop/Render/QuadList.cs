/*
 * Stores quads in two parallel arrays that keep their grown size through Clear, so later frames
 * seldom allocate. JobBuilder gives each worker its own list, since adding is not synchronised.
 */
using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>Quads kept in memory: four corners and one colour each, reused frame after frame.</summary>
internal sealed class QuadList : IQuadSink
{
    private Vector3[] corners = new Vector3[4 * 1024];
    private Color[] colors = new Color[1024];

    public int Count { get; private set; }
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, Count * 4);
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (Count == colors.Length)
        {
            // Both arrays double together, keeping four corners per colour: 1024 quads become 2048
            // colours and 8192 corners.
            Array.Resize(ref colors, Count * 2);
            Array.Resize(ref corners, Count * 8);
        }
        int v = Count * 4;
        corners[v] = a; corners[v + 1] = b; corners[v + 2] = c; corners[v + 3] = d;
        colors[Count++] = color;
    }
}
