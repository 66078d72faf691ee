namespace Vardun.Engine.Rendering;

/// <summary>Holds the mesh drawn at this object.</summary>
public class MeshFilter : MonoBehaviour
{
    public Mesh? mesh;
}
