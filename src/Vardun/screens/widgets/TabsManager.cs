/*
 * Shows the first container at start and later the one that belongs to the clicked tab. A
 * TabsMenuItem passes itself and its container to ToggleTabs. That method turns the listed tabs
 * off before it turns this pair on.
 */
using Vardun.Engine;

namespace Tovik.UI;

/// <summary>Tab navigation: buttons and containers in the same order, one container shown.</summary>
public class TabsManager : MonoBehaviour
{
    public List<GameObject> tabsMenuButtons = new();
    public List<GameObject> tabsContainers = new();

    protected override void Start()
    {
        foreach (var c in tabsContainers) if (c != null) c.SetActive(false);
        // With no containers, no button is highlighted either.
        if (tabsContainers.Count == 0) return;
        tabsContainers[0].SetActive(true);
        var first = tabsMenuButtons.Count > 0 ? tabsMenuButtons[0].GetComponent<TabsMenuItem>() : null;
        if (first != null)
        {
            first.isActive = true;
            first.SetMenuItemState();
        }
    }

    public virtual void ToggleTabs(GameObject? tab, TabsMenuItem menuItem)
    {
        foreach (var c in tabsContainers) if (c != null) c.SetActive(false);
        foreach (var b in tabsMenuButtons)
        {
            var item = b != null ? b.GetComponent<TabsMenuItem>() : null;
            if (item == null) continue;
            item.isActive = false;
            item.SetMenuItemState();
        }
        // This must follow the loops, since the clicked item and its container may be among those
        // just switched off.
        menuItem.isActive = true;
        menuItem.SetMenuItemState();
        if (tab != null) tab.SetActive(true);
    }
}
