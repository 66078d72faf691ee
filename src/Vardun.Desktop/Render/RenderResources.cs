using System.Numerics;
using Raylib_cs;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.Render;

/// <summary>
/// Owns the battle's geometry: the part shapes every model is drawn from, and the baked ground
/// mesh on the GPU. Made after the window opens and disposed before it closes.
/// </summary>
public sealed class RenderResources : IDisposable
{
    private Model ground;
    private bool hasGround, disposed;
    private FieldLayout? groundLayout;

    internal Shape Box { get; } = Shape.Box();
    internal Shape Prism { get; } = Shape.Prism(8);
    internal Shape Dome { get; } = Shape.Prism(8, 0.55f);
    internal Shape Frustum { get; } = Shape.Prism(8, 0.6f);
    internal Shape Cone { get; } = Shape.Prism(8, 0f);
    internal Shape Disc { get; } = Shape.FlatDisc(8);
    internal Shape Card { get; } = Shape.Card();

    public int GroundVertices { get; private set; }
    internal FrameMesh Frame { get; } = new();

    /// <summary>Bakes the ground for this layout, unless it is already baked for it.</summary>
    public unsafe void EnsureGround(FieldLayout layout)
    {
        if (disposed || (hasGround && Equals(groundLayout, layout))) return;
        if (hasGround) { UnloadModel(ground); hasGround = false; }
        var baked = GroundBuilder.Build(layout, Box, Prism);
        int count = baked.Positions.Count;
        var mesh = new Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        var verts = mesh.VerticesAs<Vector3>();
        var cols = mesh.ColorsAs<Color>();
        for (int i = 0; i < count; i++) { verts[i] = baked.Positions[i]; cols[i] = baked.Colors[i]; }
        UploadMesh(ref mesh, false);
        ground = LoadModelFromMesh(mesh);
        hasGround = true;
        groundLayout = layout;
        GroundVertices = count;
        Log.Info("Battle ground baked: " + count + " vertices");
    }

    internal void DrawGround()
    {
        if (hasGround) DrawModel(ground, Vector3.Zero, 1f, Color.White);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (hasGround) UnloadModel(ground);
        hasGround = false;
        Frame.Dispose();
    }
}
