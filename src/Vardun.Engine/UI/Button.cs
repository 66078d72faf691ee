namespace Vardun.Engine.UI;

/// <summary>Calls its listeners when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Presses the button from code or a key: selects it and clicks it when interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        EventSystem.Current.SetSelectedGameObject(GameObject);
        OnClick.Invoke();
        return true;
    }
}
