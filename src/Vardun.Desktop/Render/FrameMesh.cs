using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.Render;

/// <summary>
/// The frame's moving geometry: quads are written straight into a few dynamic meshes and sent
/// to the GPU once per frame, so an army costs a handful of draw calls under software GL.
/// </summary>
internal sealed unsafe class FrameMesh : IQuadSink, IDisposable
{
    // Software GL bins all of a draw's triangles before its threads fill any: drawn and handed over
    // a slice at a time, the threads fill one slice while the next is binned, and the bins stay small.
    private const int QuadsPerChunk = 4096;
    private readonly List<Mesh> chunks = new();
    private readonly RenderResources owner;
    private int quads;

    public FrameMesh(RenderResources owner) => this.owner = owner;

    public int Quads => quads;
    public int LastQuads { get; private set; }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        int chunk = quads / QuadsPerChunk;
        if (chunk == chunks.Count) chunks.Add(NewChunk());
        var mesh = chunks[chunk];
        int v = (quads % QuadsPerChunk) * 4;
        var p = (Vector3*)mesh.Vertices + v;
        p[0] = a; p[1] = b; p[2] = c; p[3] = d;
        var k = (Color*)mesh.Colors + v;
        k[0] = color; k[1] = color; k[2] = color; k[3] = color;
        quads++;
    }

    /// <summary>Copies quads made elsewhere, list after list in their order.</summary>
    public void Append(ReadOnlySpan<QuadList> lists)
    {
        // a copy is memory-bound and short: waking the workers for it costs more than it saves
        foreach (var list in lists)
        {
            Reserve(list.Count);
            CopyAt(list, quads);
            quads += list.Count;
        }
    }

    private void Reserve(int more)
    {
        int need = (quads + more + QuadsPerChunk - 1) / QuadsPerChunk;
        while (chunks.Count < need) chunks.Add(NewChunk());
    }

    private void CopyAt(QuadList list, int first)
    {
        var corners = list.Corners;
        var colors = list.Colors;
        int done = 0;
        while (done < colors.Length)
        {
            int quad = first + done;
            var mesh = chunks[quad / QuadsPerChunk];
            int at = quad % QuadsPerChunk;
            int n = Math.Min(colors.Length - done, QuadsPerChunk - at);
            corners.Slice(done * 4, n * 4).CopyTo(new Span<Vector3>((Vector3*)mesh.Vertices + at * 4, n * 4));
            var k = (Color*)mesh.Colors + at * 4;
            for (int q = 0; q < n; q++)
            {
                var c = colors[done + q];
                k[0] = c; k[1] = c; k[2] = c; k[3] = c;
                k += 4;
            }
            done += n;
        }
    }

    /// <summary>Uploads and draws what was written since the last flush.</summary>
    public void Flush()
    {
        var material = owner.Solid;
        for (int i = 0; i * QuadsPerChunk < quads; i++)
        {
            var mesh = chunks[i];
            int n = Math.Min(QuadsPerChunk, quads - i * QuadsPerChunk);
            UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, n * 4 * sizeof(Vector3), 0);
            UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, n * 4 * 4, 0);
            mesh.TriangleCount = n * 2;
            DrawMesh(mesh, material, Matrix4x4.Identity);
            GlFlush.Submit();
        }
        LastQuads = quads;
        quads = 0;
    }

    private static Mesh NewChunk()
    {
        var mesh = new Mesh(QuadsPerChunk * 4, QuadsPerChunk * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var index = mesh.IndicesAs<ushort>();
        for (int q = 0; q < QuadsPerChunk; q++)
        {
            int v = q * 4, i = q * 6;
            index[i] = (ushort)v; index[i + 1] = (ushort)(v + 1); index[i + 2] = (ushort)(v + 2);
            index[i + 3] = (ushort)v; index[i + 4] = (ushort)(v + 2); index[i + 5] = (ushort)(v + 3);
        }
        UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in chunks) UnloadMesh(m);
        chunks.Clear();
    }
}
