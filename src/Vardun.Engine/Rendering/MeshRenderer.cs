using Vardun.Engine.UI;

namespace Vardun.Engine.Rendering;

/// <summary>How the mesh of this object's <see cref="MeshFilter"/> is drawn.</summary>
public class MeshRenderer : MonoBehaviour
{
    public Material? material;
    public Color color = Color.White;
}
