using System.Numerics;

namespace Vardun.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+z), up along its up (+y).
/// Screen points are pixels from the top-left corner, y down, as the window reports the mouse.
/// </summary>
public sealed class Camera : MonoBehaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The camera the scene is drawn through: the last one enabled that is still alive.</summary>
    public static Camera? Main
    {
        get { var main = World.Current.Instance<Camera>(); return main != null && main.IsActiveAndEnabled ? main : null; }
        set => World.Current.Instance<Camera>() = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Current.Instance<Camera>() = this;
    }

    protected override void OnDisable()
    {
        ref var main = ref World.Current.Instance<Camera>();
        if (main == this) main = null;
        base.OnDisable();
    }

    public Vector3 Position => Transform.Position;
    public Vector3 Forward => Transform.Forward;
    public Vector3 Up => Transform.Up;
    public Vector3 Right => Transform.Right;

    private float TanHalf => MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);

    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return new Ray(Position, Forward);
        float ndcX = screen.X / screenSize.X * 2f - 1f;
        float ndcY = 1f - screen.Y / screenSize.Y * 2f;
        float t = TanHalf, aspect = screenSize.X / screenSize.Y;
        var dir = Forward + Right * (ndcX * t * aspect) + Up * (ndcY * t);
        return new Ray(Position, dir);
    }

    /// <summary>Pixels from the top-left; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var d = world - Position;
        float z = Vector3.Dot(d, Forward);
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        float t = TanHalf, aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float ndcX = Vector3.Dot(d, Right) / (z * t * aspect);
        float ndcY = Vector3.Dot(d, Up) / (z * t);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, z);
    }
}
