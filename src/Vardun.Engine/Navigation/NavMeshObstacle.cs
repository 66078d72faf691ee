using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// Cuts a rectangle out of the walkable surface while it is enabled (a gate). The rectangle is
/// the object's position plus <see cref="Center"/>, with <see cref="Size"/> scaled by the object;
/// rotation is ignored. Call <see cref="Refresh"/> after moving the object.
/// </summary>
public sealed class NavMeshObstacle : MonoBehaviour
{
    private int id;
    private NavSurface? surface;

    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; if (id != 0) Refresh(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; if (id != 0) Refresh(); }
    }

    public void Refresh()
    {
        Release();
        if (!IsActiveAndEnabled) return;
        surface = NavSurface.Current;
        id = surface.AddObstacle(Transform.Position + center, size * Vector3.Abs(Transform.LossyScale));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        Release();
        base.OnDisable();
    }

    private void Release()
    {
        if (id != 0) surface?.RemoveObstacle(id);
        id = 0;
    }
}
