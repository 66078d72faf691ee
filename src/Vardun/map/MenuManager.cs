using Vardun.Campaign;
using Vardun.Engine;

/// <summary>A menu whose battle button opens the campaign map; its other buttons do nothing yet.</summary>
public class MenuManager : MonoBehaviour
{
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
