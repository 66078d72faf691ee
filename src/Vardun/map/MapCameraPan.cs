using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.Engine.UI;

/// <summary>
/// Drags the city map's camera with one finger or the mouse, kept inside its bounds. A drag that
/// begins on a screen widget does not move the camera until the pointer is lifted and put down again.
/// </summary>
public class MapCameraPan : MonoBehaviour
{
    public Camera? camera;
    public Vector2 leftTop, rightBottom;
    /// <summary>1 moves the map with the pointer; the camera moves against the drag.</summary>
    public float mouseSensitivity = 1f;
    public int panFingerId;
    public Vector3 lastPosition;
    public bool startUI;

    private bool mouseDrag;

    protected override void Update()
    {
        if (camera == null) return;
        if (Input.TouchCount > 0)
        {
            if (Input.TouchCount != 1) return;
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                startUI = IsTouchedUI(touch);
                if (!startUI) moveStart(touch.Position);
                return;
            }
            if (startUI || touch.FingerId != panFingerId || touch.Phase != TouchPhase.Moved) return;
            move(touch.Position);
            return;
        }
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            mouseDrag = !IsPointerOverUI(pointer);
            if (mouseDrag) moveStart(pointer);
        }
        else if (Input.GetMouseButton(0) && mouseDrag && !IsPointerOverUI(pointer)) move(pointer);
        if (!Input.GetMouseButton(0)) mouseDrag = false;
    }

    public void moveStart(Vector2 pos) => lastPosition = new Vector3(pos, 0f);

    public void move(Vector2 pos)
    {
        if (camera == null) return;
        float perPixel = WorldPerPixel() * mouseSensitivity;
        // screen y runs down, the map's y up: a drag down moves the camera up
        var d = new Vector3(-(pos.X - lastPosition.X) * perPixel, (pos.Y - lastPosition.Y) * perPixel, 0f);
        var t = camera.Transform;
        t.Position += t.Right * d.X + t.Up * d.Y;
        lastPosition = new Vector3(pos, 0f);
        t.Position = Clamp(t.Position);
    }

    public Vector3 Clamp(Vector3 p) => new(
        Math.Clamp(p.X, Math.Min(leftTop.X, rightBottom.X), Math.Max(leftTop.X, rightBottom.X)),
        Math.Clamp(p.Y, Math.Min(rightBottom.Y, leftTop.Y), Math.Max(rightBottom.Y, leftTop.Y)),
        p.Z);

    /// <summary>Map units per screen pixel on the map plane (z = 0) seen by the camera.</summary>
    public float WorldPerPixel()
    {
        if (camera == null || Screen.Height <= 0) return 0f;
        float distance = MathF.Abs(camera.Transform.Position.Z);
        return 2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad) / Screen.Height;
    }

    /// <summary>Whether a screen point is over a screen widget; the city markers do not count.</summary>
    public static bool IsPointerOverUI(Vector2 screen)
    {
        foreach (var hit in EventSystem.Current.RaycastAll(screen))
            if (hit.Graphic != null) return true;
        return false;
    }

    public bool IsTouchedUI(Touch touch) => IsPointerOverUI(touch.Position);
}
