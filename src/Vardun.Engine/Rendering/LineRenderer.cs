using System.Numerics;
using Color = Vardun.Engine.UI.Color;

namespace Vardun.Engine.Rendering;

/// <summary>A polyline for the window to draw; what the range ring is made of.</summary>
public class LineRenderer : MonoBehaviour
{
    private Vector3[] positions = Array.Empty<Vector3>();

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    /// <summary>Points are world positions; otherwise they are in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;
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

    /// <summary>The point in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    /// <summary>Every enabled line whose object is active in the current world, in no set order.</summary>
    public static IReadOnlyList<LineRenderer> Active
    {
        get
        {
            var active = World.Current.Service<ActiveLines>().List;
            active.RemoveAll(static l => l == null);
            return active;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var active = World.Current.Service<ActiveLines>().List;
        if (!active.Contains(this)) active.Add(this);
    }

    protected override void OnDisable()
    {
        World.Current.Service<ActiveLines>().List.Remove(this);
        base.OnDisable();
    }

    private sealed class ActiveLines { public readonly List<LineRenderer> List = new(); }
}
