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
        if (tabsContainers.Count == 0) return;
        tabsContainers[0].SetActive(true);
        // every tab gets its face now, not only the first: the others would keep the template's
        for (int i = 0; i < tabsMenuButtons.Count; i++)
        {
            var item = tabsMenuButtons[i] != null ? tabsMenuButtons[i].GetComponent<TabsMenuItem>() : null;
            if (item == null) continue;
            item.isActive = i == 0;
            item.SetMenuItemState();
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
