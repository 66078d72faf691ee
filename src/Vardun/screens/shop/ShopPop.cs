using Tovik.Ad;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>The shop: a tab manager of pages of goods, with a reward-ad button for a free reward.</summary>
public class ShopPop : TabsManager
{
    public const string PopName = "ShopPop";

    public static ShopPop? Instance { get => World.Current.Instance<ShopPop>(); set => World.Current.Instance<ShopPop>() = value; }

    public AdBtn? AdBtn;
    public Text? goldText, diamondText;

    /// <summary>Opens the shop over the current screen.</summary>
    public static void Open() => UIManager.Instance?.ClickShop();

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void Start()
    {
        base.Start();
        ColourTabTexts();
        if (AdBtn != null) AdBtn.Show("");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroy();
    }

    protected override void Update()
    {
        var player = Tovik.Data.UserDataManager.Instance?.GetPlayer();
        if (player == null) return;
        if (goldText != null) goldText.Content = Core.Utilities.TovikUtil.formatNum(player.goldAmount);
        if (diamondText != null) diamondText.Content = Core.Utilities.TovikUtil.formatNum(player.diamondAmount);
    }

    public override void ToggleTabs(GameObject? tab, TabsMenuItem menuItem)
    {
        base.ToggleTabs(tab, menuItem);
        ColourTabTexts();
    }

    // the open tab's caption in gold, so the tab reads as chosen whatever its face
    private void ColourTabTexts()
    {
        foreach (var b in tabsMenuButtons)
        {
            var item = b != null ? b.GetComponent<TabsMenuItem>() : null;
            if (item?.thisText != null) item.thisText.Color = item.isActive ? ScreenKit.GoldText : ScreenKit.Cream;
        }
    }

    public void ClickTab()
    {
        var name = EventSystem.Current.CurrentSelectedGameObject?.Name ?? "";
        Log.Info("btnName " + name.Replace("Btn", "GridView"));
    }

    public void SelectItem() { }

    public void Close()
    {
        // opened as a scene of its own over a menu, or as a pop-up of the screen manager
        if (GameObject.Scene?.Name == ShopManager.ShopScene && ShopManager.Instance != null) ShopManager.Instance.CancelShop();
        else if (UIManager.Instance != null) UIManager.Instance.DestroyPop(GameObject.Name);
    }
}
