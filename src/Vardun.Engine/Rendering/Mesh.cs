using System.Numerics;

namespace Vardun.Engine.Rendering;

/// <summary>Triangles over a vertex list, for the window to fill.</summary>
public class Mesh
{
    public Vector3[] vertices = Array.Empty<Vector3>();
    public int[] triangles = Array.Empty<int>();
}
