using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Gathers triangles into as few meshes as raylib's 16-bit indices allow and uploads them once.
/// A group (one country's fill, one border segment) never straddles two meshes.
/// </summary>
internal sealed class MeshBatchBuilder(bool withNormals)
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly List<Part> parts = [new()];

    private sealed class Part
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Color> Colors = [];
        public readonly List<ushort> Indices = [];
    }

    /// <summary>Starts a group of vertexCount vertices; gives its mesh and first vertex.</summary>
    public (int Mesh, int FirstVertex) BeginGroup(int vertexCount)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertexCount, MaxVertices);
        if (parts[^1].Positions.Count + vertexCount > MaxVertices) parts.Add(new());
        return (parts.Count - 1, parts[^1].Positions.Count);
    }

    public void Vertex(Vector2 position, Color color, Vector2 normal = default)
    {
        var p = parts[^1];
        p.Positions.Add(new Vector3(position, 0f));
        p.Colors.Add(color);
        if (withNormals) p.Normals.Add(new Vector3(normal, 0f));
    }

    /// <summary>A triangle by indices relative to the group's first vertex.</summary>
    public void Triangle(int firstVertex, int a, int b, int c)
    {
        var idx = parts[^1].Indices;
        idx.Add((ushort)(firstVertex + a));
        idx.Add((ushort)(firstVertex + b));
        idx.Add((ushort)(firstVertex + c));
    }

    public int VertexCount => parts.Sum(p => p.Positions.Count);

    /// <summary>
    /// Uploads every part, one mesh per part in order; a part with no triangles gives an empty mesh
    /// (no vertex array) that callers skip. Colours stay in memory so they can be rewritten later.
    /// </summary>
    public Mesh[] Upload(bool dynamicColors)
    {
        var meshes = new List<Mesh>();
        foreach (var p in parts)
        {
            if (p.Indices.Count == 0)
            {
                meshes.Add(default);
                continue;
            }
            var mesh = new Mesh(p.Positions.Count, p.Indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocColors();
            mesh.AllocIndices();
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(p.Positions).CopyTo(mesh.VerticesAs<Vector3>());
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(p.Colors).CopyTo(mesh.ColorsAs<Color>());
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(p.Indices).CopyTo(mesh.IndicesAs<ushort>());
            if (withNormals)
            {
                mesh.AllocNormals();
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(p.Normals).CopyTo(mesh.NormalsAs<Vector3>());
            }
            UploadMesh(ref mesh, dynamicColors);
            meshes.Add(mesh);
        }
        return meshes.ToArray();
    }
}
