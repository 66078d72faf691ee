/*
 * Routes each pointer change to handlers on widgets and other raycast hits. ProcessPointer finds
 * or creates the pointer's PointerEventData, moves it to the new position, raycasts, then runs
 * Press, Drag, Release and UpdateHover as the phase demands. That data object lives on between
 * calls and carries the press target, drag target and hovered object, so Drag and Release do
 * nothing until Press has filled it. Handlers are found and called through ExecuteEvents, which
 * logs their exceptions, so one failing handler does not break the sequence.
 */
using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>
/// Turns pointer input into widget events. The host feeds every pointer change with
/// <see cref="ProcessPointer"/> (positions in screen pixels, Y down) before it runs the frame.
/// There is one event system per world.
/// </summary>
public sealed class EventSystem
{
    public const int MousePointerId = -1;

    /// <summary>
    /// Entries are added on a pointer's first event and stay after release, which keeps last
    /// positions and click timing available.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pointers = new();
    /// <summary>
    /// The widget raycaster comes first and RemoveRaycaster refuses to drop it, so widget hits
    /// precede all others in the results.
    /// </summary>
    private readonly List<IRaycaster> raycasters = new() { new GraphicRaycaster() };

    internal EventSystem() { }

    public static EventSystem Current => UIContext.Current.EventSystem;

    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>
    /// Only stores the reference: no event is sent and interactability is not checked.
    /// </summary>
    public void SetSelectedGameObject(GameObject? go) => CurrentSelectedGameObject = go;

    public void AddRaycaster(IRaycaster raycaster) { if (!raycasters.Contains(raycaster)) raycasters.Add(raycaster); }
    public void RemoveRaycaster(IRaycaster raycaster) { if (raycaster is not GraphicRaycaster) raycasters.Remove(raycaster); }

    /// <summary>Everything under the point, widgets top-most first, then what other raycasters find.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPosition)
    {
        var results = new List<RaycastResult>();
        // Iterates over a copy so a raycaster may add or remove raycasters while running; one that
        // throws is logged and the rest still run.
        foreach (var r in raycasters.ToArray())
        {
            try { r.Raycast(screenPosition, results); }
            catch (Exception e) { Log.Error($"Raycast failed: {e}"); }
        }
        results.RemoveAll(h => h.GameObject == null);
        return results;
    }

    /// <summary>Whether anything the raycasters find lies under the point.</summary>
    public bool IsPointerOverGameObject(Vector2 screenPosition) => RaycastAll(screenPosition).Count > 0;

    /// <summary>Whether the pointer's last known position is over a widget; false for a pointer never seen.</summary>
    public bool IsPointerOverGameObject(int pointerId = MousePointerId) =>
        pointers.TryGetValue(pointerId, out var pd) && IsPointerOverGameObject(pd.Position);

    /// <summary>Whether the pointer's current (or last) press began over a widget.</summary>
    public bool PressStartedOverGameObject(int pointerId = MousePointerId) =>
        pointers.TryGetValue(pointerId, out var pd) && pd.PressStartedOverWidget;

    public PointerEventData? GetPointerData(int pointerId) => pointers.GetValueOrDefault(pointerId);

    public void ProcessPointer(int pointerId, PointerPhase phase, Vector2 position)
    {
        // A new pointer starts at the incoming position, so its first delta is zero.
        if (!pointers.TryGetValue(pointerId, out var pd)) pointers[pointerId] = pd = new PointerEventData(pointerId) { Position = position };
        pd.Reset();
        // A press has no delta, since a touch can land far from where that pointer last was.
        pd.Delta = phase == PointerPhase.Down ? Vector2.Zero : position - pd.Position;
        pd.Position = position;
        var hits = RaycastAll(position);
        pd.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var over = hits.Count > 0 ? hits[0].GameObject : null;

        switch (phase)
        {
            case PointerPhase.Down:
                // A second Down without an Up first closes the old press, sending up and end-drag
                // but no click.
                if (pd.IsPressed) Release(pd, null, click: false);
                Press(pd, over);
                break;
            case PointerPhase.Move:
                UpdateHover(pd, over);
                if (pd.IsPressed) Drag(pd);
                break;
            case PointerPhase.Up:
                Release(pd, over, click: true);
                // The mouse goes on hovering after release, while any other pointer leaves
                // everything it was over.
                UpdateHover(pd, pointerId == MousePointerId ? over : null);
                break;
            case PointerPhase.Cancel:
                Release(pd, null, click: false);
                UpdateHover(pd, null);
                break;
        }
    }

    private void Press(PointerEventData pd, GameObject? over)
    {
        UpdateHover(pd, over);
        pd.IsPressed = true;
        pd.EligibleForClick = true;
        pd.Dragging = false;
        pd.PressPosition = pd.Position;
        pd.PointerPressRaycast = pd.PointerCurrentRaycast;
        // Release leaves this flag alone, so it still describes the last press after the pointer
        // is up.
        pd.PressStartedOverWidget = over != null;
        pd.RawPointerPress = over;

        // Clears the selection unless the nearest pointer-down handler sits on an interactable
        // Selectable. This runs before OnPointerDown, so a selection made by that handler
        // survives.
        var selectable = ExecuteEvents.GetEventHandler<IPointerDownHandler>(over)?.GetComponent<Selectable>();
        if (selectable == null || !selectable.IsInteractable()) SetSelectedGameObject(null);

        // Falls back to the nearest click handler, so an object that handles only clicks can still
        // become the press target.
        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, pd, (h, e) => h.OnPointerDown(e))
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.UnscaledTime;
        // Counts presses on the same object less than 0.3 s apart: presses at 1.0, 1.2 and 1.6
        // count 1, 2, then 1.
        pd.ClickCount = press != null && press == pd.LastPress && now - pd.ClickTime < 0.3f ? pd.ClickCount + 1 : 1;
        pd.PointerPress = press;
        pd.LastPress = press;
        pd.ClickTime = now;
        pd.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
    }

    private void Drag(PointerEventData pd)
    {
        if (pd.PointerDrag == null) return;
        // Measures from the press point, not per move: with a threshold of 10, a press at (100,
        // 100) moved to (106, 108) starts the drag. It then stays a drag even if the pointer
        // returns.
        if (!pd.Dragging && Vector2.Distance(pd.Position, pd.PressPosition) >= DragThreshold)
        {
            ExecuteEvents.Execute<IBeginDragHandler>(pd.PointerDrag, pd, (h, e) => h.OnBeginDrag(e));
            pd.Dragging = true;
            if (pd.PointerPress != pd.PointerDrag)
            {
                // A drag that starts on a button's child list must not click the button.
                ExecuteEvents.Execute<IPointerUpHandler>(pd.PointerPress, pd, (h, e) => h.OnPointerUp(e));
                pd.EligibleForClick = false;
                // With no press target left, Release cannot send a second pointer-up.
                pd.PointerPress = null;
            }
        }
        if (pd.Dragging) ExecuteEvents.Execute<IDragHandler>(pd.PointerDrag, pd, (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData pd, GameObject? over, bool click)
    {
        if (!pd.IsPressed) return;
        ExecuteEvents.Execute<IPointerUpHandler>(pd.PointerPress, pd, (h, e) => h.OnPointerUp(e));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // Clicks only when the release point resolves to the object that took the press, so
        // pressing a button's label and releasing on its icon still counts.
        if (click && pd.EligibleForClick && pd.PointerPress != null && pd.PointerPress == clickHandler)
            ExecuteEvents.Execute<IPointerClickHandler>(clickHandler, pd, (h, e) => h.OnPointerClick(e));
        if (pd.Dragging && pd.PointerDrag != null)
            ExecuteEvents.Execute<IEndDragHandler>(pd.PointerDrag, pd, (h, e) => h.OnEndDrag(e));
        // State is cleared only after the up, click and end-drag calls, so those handlers can
        // still read it.
        pd.IsPressed = false;
        pd.EligibleForClick = false;
        pd.Dragging = false;
        pd.PointerPress = null;
        pd.RawPointerPress = null;
        pd.PointerDrag = null;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it reached, ancestors included.</summary>
    private static void UpdateHover(PointerEventData pd, GameObject? over)
    {
        var old = Chain(pd.PointerEnter);
        var now = Chain(over);
        // Chains start at the hovered object, so equal first items mean nothing changed.
        if (old.Count > 0 && now.Count > 0 && old[0] == now[0]) return;
        foreach (var go in old)
            if (!now.Contains(go)) ExecuteEvents.Execute<IPointerExitHandler>(go, pd, (h, e) => h.OnPointerExit(e));
        // Set between the two loops: exit handlers still see the old object, enter handlers the
        // new one. Ancestors in both chains, such as a panel holding two sibling buttons, get
        // neither call.
        pd.PointerEnter = over;
        foreach (var go in now)
            if (!old.Contains(go)) ExecuteEvents.Execute<IPointerEnterHandler>(go, pd, (h, e) => h.OnPointerEnter(e));
    }

    private static List<GameObject> Chain(GameObject? go)
    {
        var list = new List<GameObject>();
        for (var t = go == null ? null : go.Transform; t != null; t = t.Parent) list.Add(t.GameObject);
        return list;
    }
}
