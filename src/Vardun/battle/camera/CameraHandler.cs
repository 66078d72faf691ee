/*
 * Turns mouse or touch input into camera pans, field-of-view zooms and unit placement on the
 * battlefield. Each Update first eases towards the target set by Move3, then hands the frame to
 * HandleMouseInput or HandleTouch, which call PanCamera, ZoomCamera or PlaceAt. Pans and glide
 * targets pass through Clamped, which uses the startPos taken in Awake, so the object must be in
 * position before then. startUI carries over between frames whether the pointer is on a widget,
 * and isMove must be true before input can pan or zoom.
 */
using System.Globalization;
using System.Numerics;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Camera = Vardun.Engine.Rendering.Camera;

/// <summary>
/// The battle camera: drag to pan along the lane, pinch or wheel to zoom, glide to the joystick
/// target, and a short tap on the ground places the unit selected in the recruitment bar.
/// </summary>
public class CameraHandler : MonoBehaviour
{
    public static float PanSpeed = 20f;
    public static float ZoomSpeedTouch = 0.1f;
    public static float ZoomSpeedMouse = 0.5f;
    /// <summary>
    /// Lowest and highest field of view; zooming in lowers the value, so the first entry is the
    /// closest view.
    /// </summary>
    public static float[] ZoomBounds = { 40f, 68f };

    /// <summary>Field-of-view change of one wheel notch, before <see cref="ZoomSpeedMouse"/>.</summary>
    public const float WheelStep = 6f;
    /// <summary>
    /// Compared with screen positions, so moving a single pixel from the press already makes it a
    /// drag, not a tap.
    /// </summary>
    public const float TapSlop = 0.2f;
    public const float TapRayLength = 100f;

    /// <summary>
    /// Each bounds array holds minimum then maximum in world units; Math.Clamp throws if the first
    /// is greater than the second.
    /// </summary>
    public float[] BoundsX = { -16f, 14f };
    public float[] BoundsY = { -16f, 14f };
    public float[] BoundsZ = { -16f, 14f };
    public bool isX = true;
    public bool isY = true;
    public static CameraHandler? Instance { get => World.Current.Instance<CameraHandler>(); set => World.Current.Instance<CameraHandler>() = value; }
    public Camera? camera;
    public Vector3 lastPanPosition;
    public bool wasZoomingLastFrame;
    public Vector2[] lastZoomPositions = new Vector2[2];
    public Vector3 startPos;
    public bool moveStart;
    public bool startUI;
    public Ray ray;
    public RaycastHit hit;
    public int layerMask = 8192;
    public bool isTouch;
    public int panFingerId;
    public Behaviour? recorder;
    /// <summary>
    /// Zero means there is no target, so Update leaves the position alone until Move3 sets one.
    /// </summary>
    public Vector3 moveTargetPosition;
    public Vector3 zoomTargetPosition;
    public float currentZoom;
    public bool isMove;
    /// <summary>
    /// Stays at the press point while lastPanPosition follows the drag, so IsTap can measure the
    /// whole distance moved.
    /// </summary>
    public Vector3 lastPanPositionClick;
    public bool isMap;

    protected override void Awake()
    {
        base.Awake();
        camera = GetComponent<Camera>();
        Instance = this;
        startPos = Transform.Position;
        // The desktop window feeds the mouse; touches only come from a touch screen.
        isTouch = false;
    }

    protected override void OnDestroy()
    {
        // A newer camera may have taken the slot already, and it must not be cleared by the old
        // one going away.
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    protected override void Update()
    {
        base.Update();
        // Covers a share of the remaining distance, so the glide slows as it nears: a 0.02 s frame
        // moves 20% of the way. The cap at 1 stops frames longer than 0.1 s from overshooting.
        if (moveTargetPosition != Vector3.Zero)
            Transform.Position = Vector3.Lerp(Transform.Position, moveTargetPosition, MathF.Min(Time.DeltaTime * 10f, 1f));
        if (isTouch) HandleTouch();
        else HandleMouseInput();
    }

    private void HandleTouch()
    {
        if (Input.TouchCount == 2)
        {
            if (startUI || !isMove) return;
            var a = Input.GetTouch(0).Position;
            var b = Input.GetTouch(1).Position;
            // The first frame of a pinch only records the fingers, as there is no earlier distance
            // to compare. After that, fingers going from 200 to 230 apart give 30 * 0.1, a field
            // of view 3 lower.
            if (wasZoomingLastFrame)
            {
                float now = Vector2.Distance(a, b);
                float before = Vector2.Distance(lastZoomPositions[0], lastZoomPositions[1]);
                ZoomCamera(now - before, ZoomSpeedTouch);
            }
            wasZoomingLastFrame = true;
            lastZoomPositions[0] = a;
            lastZoomPositions[1] = b;
            return;
        }
        // Forgetting the pinch here keeps the next one from being measured against the old finger
        // positions.
        wasZoomingLastFrame = false;
        if (Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        var pos = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (IsTouchedUI(touch)) { startUI = true; break; }
                startUI = false;
                lastPanPosition = lastPanPositionClick = pos;
                panFingerId = touch.FingerId;
                break;
            case TouchPhase.Ended:
                if (IsTap(pos)) PlaceAt(touch.Position);
                break;
            case TouchPhase.Moved:
                // After a pinch the finger left down may not be the one that began the pan;
                // checking its id avoids a jump from the other finger's position.
                if (!startUI && touch.FingerId == panFingerId) PanCamera(pos);
                break;
        }
    }

    private void HandleMouseInput()
    {
        var pointer = Input.MousePosition;
        var pos = new Vector3(pointer, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            if (!IsPointerOverGameObject(pointer))
            {
                startUI = false;
                lastPanPosition = lastPanPositionClick = pos;
            }
            else startUI = true;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (IsTap(pos) && !PressBeganOnWidget()) PlaceAt(new Vector2(lastPanPosition.X, lastPanPosition.Y));
        }
        else if (Input.GetMouseButton(0))
        {
            // startUI follows the pointer during the hold, so dragging off a widget clears it.
            // That is why the release above also asks where the press began.
            if (!IsPointerOverGameObject(pointer))
            {
                startUI = false;
                PanCamera(pos);
            }
            else startUI = true;
        }

        float wheel = Input.MouseScrollDelta.Y;
        // One notch changes the field of view by 6 * 0.5 = 3, and a wheel turned over a widget is
        // left to that widget.
        if (wheel != 0f && isMove && !IsPointerOverGameObject(pointer)) ZoomCamera(wheel * WheelStep, ZoomSpeedMouse);
    }

    private bool IsTap(Vector3 releasedAt) =>
        Vector3.Distance(releasedAt, lastPanPositionClick) <= TapSlop && !startUI
        && UnitsPop.Instance != null && UnitsPop.Instance.selectItem != null;

    // With the mouse a press may drag off a widget and back; a press that began on one is never a tap.
    private bool PressBeganOnWidget() => !IsFirstBg() && EventSystem.Current.PressStartedOverGameObject(EventSystem.MousePointerId);

    private void PlaceAt(Vector2 screen)
    {
        var cam = Camera.Main ?? camera;
        var item = UnitsPop.Instance != null ? UnitsPop.Instance.selectItem : null;
        if (cam == null || item == null) return;
        ray = cam.ScreenPointToRay(screen, new Vector2(Screen.Width, Screen.Height));
        // A ray that hits nothing on layerMask within TapRayLength places nothing and keeps the
        // selection.
        if (!Physics.Raycast(ray, out hit, TapRayLength, layerMask)) return;
        var data = GameDataManager.Instance;
        // Read before the click, because a fall in grain afterwards is how the code below tells
        // that a unit was really paid for.
        float grain = data != null ? data.grain : 0f;
        item.Click(hit.Point);
        // the one trace of a placement by hand that a player's log keeps
        if (data != null && data.grain < grain)
            Log.Info("placed " + item.configPc?.type + " at " + hit.Point.X.ToString("0.0", CultureInfo.InvariantCulture)
                + "," + hit.Point.Z.ToString("0.0", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Moves by the difference from lastPanPosition, as a fraction of the screen times PanSpeed.
    /// With isMap off, dragging 100 pixels right on a 1000 pixel wide screen gives v.X = -0.1 and
    /// moves the camera by -2 on z.
    /// </summary>
    public void PanCamera(Vector3 newPanPosition)
    {
        if (!isMove) return;
        moveStart = true;
        if (!isY) newPanPosition.Y = startPos.Y;
        if (!isX) newPanPosition.X = startPos.X;
        float w = MathF.Max(1, Screen.Width), h = MathF.Max(1, Screen.Height);
        // Viewport difference with y up (screen y runs down here).
        var v = new Vector3((lastPanPosition.X - newPanPosition.X) / w, (newPanPosition.Y - lastPanPosition.Y) / h, 0f);
        // The battle is seen from the +x side with larger z on the right, so the lane mapping is
        // mirrored: the ground stays under the pointer, a drag up moves the camera back.
        var move = isMap ? v * PanSpeed : new Vector3(-v.Y * PanSpeed, 0f, v.X * PanSpeed);
        Transform.Position = Clamped(Transform.Position + move);
        // Updated even when the bounds stopped the camera, so reversing the drag at an edge moves
        // it at once.
        lastPanPosition = newPanPosition;
    }

    /// <summary>
    /// A positive offset narrows the view. A missing camera or a zero offset changes nothing.
    /// </summary>
    public void ZoomCamera(float offset, float speed)
    {
        if (offset == 0f || camera == null) return;
        camera.FieldOfView = Math.Clamp(camera.FieldOfView - offset * speed, ZoomBounds[0], ZoomBounds[1]);
    }

    /// <summary>
    /// Takes an offset from the current position, not a destination; a later call replaces the
    /// target.
    /// </summary>
    public void Move3(Vector3 newPosition) => moveTargetPosition = Clamped(Transform.Position + newPosition);

    /// <summary>
    /// Without isX, x is pinned to its start value, and without isY, so is y. With isY, isMap
    /// decides the second free axis: y within BoundsY, or z within BoundsZ with the height held at
    /// its start.
    /// </summary>
    private Vector3 Clamped(Vector3 p)
    {
        p.X = isX ? Math.Clamp(p.X, BoundsX[0], BoundsX[1]) : startPos.X;
        if (!isY) p.Y = startPos.Y;
        else if (isMap) p.Y = Math.Clamp(p.Y, BoundsY[0], BoundsY[1]);
        else
        {
            p.Z = Math.Clamp(p.Z, BoundsZ[0], BoundsZ[1]);
            p.Y = startPos.Y;
        }
        return p;
    }

    public Vector3 getCameraPos() => Transform.Position;

    /// <summary>
    /// Answers false while the first battle's mask is up, even over a widget, so those presses
    /// reach the field.
    /// </summary>
    public bool IsPointerOverGameObject(Vector2 screenPosition) =>
        !IsFirstBg() && EventSystem.Current.IsPointerOverGameObject(screenPosition);

    public bool IsTouchedUI(Vector2 screenPosition) => IsPointerOverGameObject(screenPosition);

    public bool IsTouchedUI(Touch touch)
    {
        if (IsFirstBg()) return false;
        return EventSystem.Current.IsPointerOverGameObject(touch.Position);
    }

    // The first battle's tutorial mask covers the screen; presses on it count as presses on the field.
    private static bool IsFirstBg()
    {
        var ui = UIManager.Instance;
        var data = GameDataManager.Instance;
        // Both conditions are needed: the same mask shown in a later battle blocks presses like
        // any other widget.
        return ui != null && ui.AlertBg != null && ui.AlertBg.ActiveSelf && data != null && data.firstBattle;
    }

    public void Cap()
    {
        if (recorder != null) recorder.Enabled = true;
    }

    public void StartRunGamePos() { }
    public void EndGamePos() { }
    public void resetStart() { }
    public void HandleMouse() { }
}
