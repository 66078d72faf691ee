using System.Numerics;
using Vardun.Assets;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A polyline in world space for the window to draw; what the range ring is made of.</summary>
public class LineRenderer : MonoBehaviour
{
    private Vector3[] positions = Array.Empty<Vector3>();

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Material? Material { get; set; }

    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < positions.Length) positions[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < positions.Length ? positions[index] : Vector3.Zero;

    public IReadOnlyList<Vector3> Positions => positions;
}
