namespace Vardun.Engine.UI;

/// <summary>
/// Base of widgets the player operates. Pressing one selects it in the event system, which is
/// how a click handler learns which button was pressed. A group that is not interactable makes
/// every selectable below it inert.
/// </summary>
public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic that shows the state; the renderer tints it.</summary>
    public Graphic? TargetGraphic { get; set; }
    public bool IsPressed { get; private set; }
    public bool IsHighlighted { get; private set; }

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHighlighted ? SelectionState.Highlighted
        : EventSystem.Current.CurrentSelectedGameObject == GameObject ? SelectionState.Selected
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        EventSystem.Current.SetSelectedGameObject(GameObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => IsHighlighted = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsHighlighted = false;

    protected override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHighlighted = false;
        base.OnDisable();
    }
}
