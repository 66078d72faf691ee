using System.Numerics;
using Raylib_cs;
using Vardun.Engine;
using Vardun.View;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.Render;

/// <summary>
/// Owns the battle's geometry: the part shapes every model is drawn from, and the baked ground
/// mesh on the GPU. Made after the window opens and disposed before it closes.
/// </summary>
public sealed class RenderResources : IDisposable
{
    private readonly List<(Mesh Mesh, Vector3 Min, Vector3 Max)> ground = new();
    private Mesh sky;
    private Material flat;
    private bool hasGround, hasFlat, hasSky, disposed;
    private FieldLayout? groundLayout;

    internal Shape Box { get; } = Shape.Box();
    internal Shape Prism { get; } = Shape.Prism(8);
    internal Shape Dome { get; } = Shape.Prism(8, 0.55f);
    internal Shape Frustum { get; } = Shape.Prism(8, 0.6f);
    internal Shape Cone { get; } = Shape.Prism(8, 0f);
    internal Shape Disc { get; } = Shape.FlatDisc(8);
    internal Shape Card { get; } = Shape.Card();

    public int GroundVertices { get; private set; }
    internal FrameMesh Frame { get; }

    public RenderResources() => Frame = new FrameMesh(this);

    /// <summary>The material every battlefield mesh is drawn with: vertex colours, no texture.</summary>
    internal Material Flat
    {
        get
        {
            if (hasFlat || disposed) return flat;
            flat = LoadMaterialDefault();
            var shader = FlatShader.Load();
            if (shader.Id != 0) flat.Shader = shader;
            else Log.Warning("The flat shader did not compile; the battlefield uses raylib's default");
            hasFlat = true;
            return flat;
        }
    }

    /// <summary>Bakes the ground for this layout, unless it is already baked for it.</summary>
    public void EnsureGround(FieldLayout layout)
    {
        if (disposed || (hasGround && Equals(groundLayout, layout))) return;
        UnloadGround();
        var baked = GroundBuilder.Build(layout, Box, Prism);
        int vertices = 0, triangles = 0;
        foreach (var piece in GroundChunks.Split(baked))
        {
            var mesh = ToMesh(piece.Positions, piece.Colors, piece.Indices);
            UploadMesh(ref mesh, false);
            ground.Add((mesh, piece.Min, piece.Max));
            vertices += mesh.VertexCount;
            triangles += mesh.TriangleCount;
        }
        hasGround = true;
        groundLayout = layout;
        GroundVertices = vertices;
        Log.Info("Battle ground baked: " + vertices + " vertices, " + triangles + " triangles in " + ground.Count + " squares");
    }

    private void UnloadGround()
    {
        foreach (var (mesh, _, _) in ground) UnloadMesh(mesh);
        ground.Clear();
        hasGround = false;
    }

    /// <summary>Indexed when the corners fit 16-bit indices, else one vertex per triangle corner.</summary>
    private static unsafe Mesh ToMesh(List<Vector3> positions, List<Color> colors, List<int> indices)
    {
        int unique = positions.Count, corners = indices.Count;
        bool indexed = unique <= ushort.MaxValue + 1;
        var mesh = new Mesh(indexed ? unique : corners, corners / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        var verts = mesh.VerticesAs<Vector3>();
        var cols = mesh.ColorsAs<Color>();
        if (indexed)
        {
            mesh.AllocIndices();
            var index = mesh.IndicesAs<ushort>();
            for (int i = 0; i < unique; i++) { verts[i] = positions[i]; cols[i] = colors[i]; }
            for (int i = 0; i < corners; i++) index[i] = (ushort)indices[i];
        }
        else
        {
            for (int i = 0; i < corners; i++) { int k = indices[i]; verts[i] = positions[k]; cols[i] = colors[k]; }
        }
        return mesh;
    }

    /// <summary>
    /// A vertical gradient over the whole screen, drawn before the 3-D pass. A mesh of its own rather
    /// than raylib's batch: refilling the batch later in the frame would make software GL wait for it.
    /// </summary>
    internal unsafe void DrawSky(Vector2 screen, Color top, Color bottom)
    {
        if (disposed) return;
        if (!hasSky)
        {
            sky = new Mesh(4, 2);
            sky.AllocVertices();
            sky.AllocColors();
            sky.AllocIndices();
            var v = sky.VerticesAs<Vector3>();
            v[0] = new(0f, 0f, 0f); v[1] = new(0f, 1f, 0f); v[2] = new(1f, 1f, 0f); v[3] = new(1f, 0f, 0f);
            var i = sky.IndicesAs<ushort>();
            i[0] = 0; i[1] = 1; i[2] = 2; i[3] = 0; i[4] = 2; i[5] = 3;
            UploadMesh(ref sky, true);
            hasSky = true;
        }
        var c = (Color*)sky.Colors;
        if (c[0].R != top.R || c[0].G != top.G || c[0].B != top.B || c[1].R != bottom.R || c[1].G != bottom.G || c[1].B != bottom.B)
        {
            c[0] = top; c[1] = bottom; c[2] = bottom; c[3] = top;
            UpdateMeshBuffer(sky, Mesh.VboIdIndexColors, sky.Colors, 4 * 4, 0);
        }
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(sky, Flat, Matrix4x4.CreateScale(screen.X, screen.Y, 1f));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Draws the squares of the ground that <paramref name="view"/> may see.</summary>
    internal void DrawGround(in ViewVolume view)
    {
        if (!hasGround) return;
        // The ground is opaque: blending it would only read back pixels it covers anyway.
        Rlgl.DisableColorBlend();
        var material = Flat;
        foreach (var (mesh, min, max) in ground)
            if (view.MaySee(min, max)) DrawMesh(mesh, material, Matrix4x4.Identity);
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        UnloadGround();
        if (hasSky) UnloadMesh(sky);
        hasGround = hasSky = false;
        Frame.Dispose();
        if (hasFlat) UnloadMaterial(flat);
        hasFlat = false;
    }
}
