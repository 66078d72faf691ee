using Vardun.Engine;

namespace Tovik.UI;

/// <summary>The shop opened as a scene of its own over a menu: closing it unloads the scene and brings the menu back.</summary>
public class ShopManager : MonoBehaviour
{
    public const string ShopScene = "Shop";

    public static ShopManager? Instance { get => World.Current.Instance<ShopManager>(); set => World.Current.Instance<ShopManager>() = value; }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroy();
    }

    public void CancelShop()
    {
        var menu = MenuManager.Instance;
        if (menu == null) return;
        SceneManager.UnloadSceneAsync(ShopScene);
        menu.ShowMenu(true);
    }
}
