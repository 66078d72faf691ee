using System.Numerics;

namespace Tovik.Game;

/// <summary>Triangles over a vertex list, for the window to fill.</summary>
public class Mesh
{
    public Vector3[] vertices = Array.Empty<Vector3>();
    public int[] triangles = Array.Empty<int>();
}
