/*
 * Holds the registered toggles and enforces the single choice by calling Set on them; Toggle joins
 * and leaves through its Group property. Set in turn reads AllowSwitchOff and CountOn to decide
 * whether a toggle may go off.
 */
namespace Vardun.Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public class ToggleGroup : MonoBehaviour
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => toggles;

    public void RegisterToggle(Toggle toggle) { if (!toggles.Contains(toggle)) toggles.Add(toggle); }
    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Walks a copy, since a listener run by Set may register or unregister toggles.
        foreach (var t in toggles.ToArray())
        {
            if (t == toggle || t == null || !t.IsOn) continue;
            t.Set(false, sendCallback);
        }
    }

    public bool AnyTogglesOn() => toggles.Any(t => t != null && t.IsOn);
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t != null && t.IsOn);
    internal int CountOn() => toggles.Count(t => t != null && t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = AllowSwitchOff;
        // Lifted for the loop, as Toggle.Set would otherwise keep the last one on.
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray()) if (t != null) t.Set(false, sendCallback);
        AllowSwitchOff = old;
    }
}
