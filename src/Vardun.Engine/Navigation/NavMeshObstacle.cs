using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// Cuts a rectangle out of the walkable surface while it is enabled (a gate). The rectangle is
/// the object's position plus <see cref="Center"/>, with <see cref="Size"/> scaled by the object;
/// rotation is ignored. Call <see cref="Refresh"/> after moving it.
/// </summary>
public sealed class NavMeshObstacle : MonoBehaviour
{
    private int id;
    private NavSurface? surface;

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public void Refresh()
    {
        Release();
        if (!IsActiveAndEnabled) return;
        surface = NavSurface.Current;
        id = surface.AddObstacle(Transform.Position + Center, Size * Vector3.Abs(Transform.LossyScale));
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
