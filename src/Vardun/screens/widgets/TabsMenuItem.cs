/*
 * Passes a click to the TabsManager with the container this button opens, and paints the button by
 * its active flag.
 */
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;

namespace Tovik.UI;

/// <summary>One tab button: highlighted while its container is shown.</summary>
public class TabsMenuItem : MonoBehaviour
{
    public GameObject? tab;
    public bool isActive;
    public TabsManager? TM;
    public Text? thisText;
    public Image? thisImage;
    public Color highlightColor = new(0.24313726f, 0.18431373f, 0.15294118f, 0.4117647f);
    public Color dehighlightColor = new(0.25490198f, 0.23529412f, 0.23529412f, 1f);

    protected override void Awake()
    {
        // Without a child named "Text", thisText ends up null.
        thisText = Transform.Find("Text")?.GameObject.GetComponent<Text>();
        thisImage = GetComponent<Image>();
    }

    public void ClickTabItem()
    {
        if (TM != null) TM.ToggleTabs(tab, this);
    }

    /// <summary>
    /// Changing isActive alone repaints nothing, so callers set the flag first and then call this.
    /// </summary>
    public void SetMenuItemState()
    {
        if (thisImage != null) thisImage.Color = isActive ? highlightColor : dehighlightColor;
    }
}
