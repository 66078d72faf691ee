using Core.Utilities;
using Vardun.Engine;

namespace Tovik.UI;

/// <summary>The shop opened as a scene of its own over a menu: closing it unloads the scene and brings the menu back.</summary>
public class ShopManager : Singleton<ShopManager>
{
    public const string ShopScene = "Shop";

    /// <summary>"Shop": the shop over whatever scene is up, on a canvas of its own.</summary>
    public static void BuildScene()
    {
        // under the alerts (20), which the screen manager of the scene below shows for it
        var canvas = ScreenKit.Canvas("ShopCanvas", null, 12);
        canvas.AddComponent<ShopManager>();
        ShopTemplate.Pop.Instantiate(canvas.Transform).Name = ShopPop.PopName;
    }

    public void CancelShop()
    {
        var menu = MenuManager.Instance;
        if (menu == null) return;
        SceneManager.UnloadSceneAsync(ShopScene);
        menu.ShowMenu(true);
    }
}
