using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.Render;

/// <summary>
/// The frame's moving geometry: quads are written straight into a few dynamic meshes and sent
/// to the GPU once per frame, so an army costs a handful of draw calls under software GL.
/// </summary>
internal sealed unsafe class FrameMesh : IDisposable
{
    // Software GL bins all of a draw's triangles before its threads fill any: drawn and handed over
    // a slice at a time, the threads fill one slice while the next is binned, and the bins stay small.
    private const int QuadsPerChunk = 4096;
    private readonly List<Mesh> chunks = new();
    // per chunk: the quads written into it, and whether they blend with what lies under them
    private readonly List<int> used = new();
    private readonly List<bool> blended = new();
    private readonly RenderResources owner;
    private int quads;

    public FrameMesh(RenderResources owner) => this.owner = owner;

    public int Quads => quads;
    public int LastQuads { get; private set; }

    /// <summary>
    /// Copies the workers' quads, pass after pass and worker after worker: the shadows blended over
    /// the ground, the solid faces unblended (software GL skips reading back what they cover), and
    /// fading models blended over everything.
    /// </summary>
    public void Append(ReadOnlySpan<QuadStreams> streams)
    {
        Pass(true);
        foreach (var s in streams) Append(s.Under);
        Pass(false);
        foreach (var s in streams) Append(s.Solid);
        Pass(true);
        foreach (var s in streams) Append(s.Over);
    }

    // A pass starts in a chunk of its own, as a chunk is drawn with one blend setting.
    private bool blend;

    private void Pass(bool blending)
    {
        int inChunk = quads % QuadsPerChunk;
        if (inChunk != 0 && blending != blend) quads += QuadsPerChunk - inChunk;
        blend = blending;
    }

    private void Append(QuadList list)
    {
        int count = list.Count;
        int need = (quads + count + QuadsPerChunk - 1) / QuadsPerChunk;
        while (chunks.Count < need)
        {
            chunks.Add(NewChunk());
            used.Add(0);
            blended.Add(false);
        }
        CopyAt(list, quads);
        quads += count;
    }

    private void CopyAt(QuadList list, int first)
    {
        var corners = list.Corners;
        var colors = list.Colors;
        int done = 0;
        while (done < colors.Length)
        {
            int quad = first + done;
            int chunk = quad / QuadsPerChunk;
            var mesh = chunks[chunk];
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
            used[chunk] = at + n;
            blended[chunk] = blend;
            done += n;
        }
    }

    /// <summary>Uploads and draws what was written since the last flush.</summary>
    public void Flush()
    {
        var material = owner.Flat;
        int drawn = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            int n = used[i];
            if (n == 0) continue;
            var mesh = chunks[i];
            UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, n * 4 * sizeof(Vector3), 0);
            UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, n * 4 * 4, 0);
            mesh.TriangleCount = n * 2;
            if (!blended[i]) Rlgl.DisableColorBlend();
            DrawMesh(mesh, material, Matrix4x4.Identity);
            if (!blended[i]) Rlgl.EnableColorBlend();
            GlFlush.Submit();
            drawn += n;
            used[i] = 0;
        }
        LastQuads = drawn;
        quads = 0;
        blend = false;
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
            // Each quad becomes triangles a-b-c and a-c-d. The pattern never changes, so it is
            // written once, before the upload.
            index[i] = (ushort)v; index[i + 1] = (ushort)(v + 1); index[i + 2] = (ushort)(v + 2);
            index[i + 3] = (ushort)v; index[i + 4] = (ushort)(v + 2); index[i + 5] = (ushort)(v + 3);
        }
        // UploadMesh stores the GPU buffer ids in the struct, so it must run before the mesh is
        // copied into the list.
        UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in chunks) UnloadMesh(m);
        chunks.Clear();
    }
}
