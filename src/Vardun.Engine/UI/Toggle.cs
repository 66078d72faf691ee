/*
 * A click, IsOn and SetIsOnWithoutNotify all go through Set, which asks the group whether the
 * change is allowed, updates the mark, has the group turn the others off and notifies last. The
 * group calls back into Set for those others, so their listeners run before this toggle's own.
 */
namespace Vardun.Engine.UI;

/// <summary>An on/off switch; in a group, at most one is on (exactly one unless the group allows all off).</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; } = new();
    /// <summary>The mark shown while on (enabled exactly when on).</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn { get => isOn; set => Set(value, true); }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.UnregisterToggle(this);
            group = value;
            if (group == null) return;
            group.RegisterToggle(this);
            if (isOn) group.NotifyToggleOn(this, true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsOn = !IsOn;
    }

    internal void Set(bool value, bool notify)
    {
        // The last toggle that is on refuses to go off unless the group allows it. When another
        // takes over, its isOn is already true, so CountOn gives 2 and the old one may go off.
        if (group != null && !value && isOn && !group.AllowSwitchOff && group.CountOn() <= 1) return;
        if (isOn == value) return;
        isOn = value;
        if (Graphic != null) Graphic.Enabled = value;
        if (value && group != null) group.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void OnDestroy()
    {
        group?.UnregisterToggle(this);
        base.OnDestroy();
    }
}
