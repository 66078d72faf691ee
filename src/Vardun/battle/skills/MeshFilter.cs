using Vardun.Engine;

namespace Tovik.Game;

/// <summary>Holds the mesh drawn at this object.</summary>
public class MeshFilter : MonoBehaviour
{
    public Mesh? mesh;
}
