using Core.Utilities;
using Vardun.Campaign;
using Vardun.Engine;

/// <summary>A menu whose battle button opens the campaign map; its other buttons do nothing yet.</summary>
public class MenuManager : Singleton<MenuManager>
{
    public GameObject? menuCanvas;
    public GameObject? menuCamera;

    /// <summary>Shows or hides the menu's canvas and camera, as a scene opened over it needs.</summary>
    public void ShowMenu(bool shown)
    {
        if (menuCanvas != null) menuCanvas.SetActive(shown);
        if (menuCamera != null) menuCamera.SetActive(shown);
    }

    public void ClickBattle()
    {
        Log.Info("ClickBattle");
        SceneManager.LoadScene(CampaignScenes.LevelScene);
    }

    public void ClickSetting() { }
    public void ClickLuck() { }
    public void ClickShare() { }
    public void ClickMap() { }
    public void ClickUpPlayer() { }
    public void ClickUpWall() { }
}
