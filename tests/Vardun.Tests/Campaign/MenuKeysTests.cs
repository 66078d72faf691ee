/*
 * Drives the Esc and Enter keys through a splash or map scene and reads the outcome from two
 * places, the topmost alert and the process's exit request.
 */
using Tovik.Comm;
using Tovik.UI;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Tests.Screens;

namespace Vardun.Tests.Campaign;

public class MenuKeysTests
{
    // Esc asks first; Esc again (or Stay) keeps playing, Enter on the question closes the game.
    [Theory]
    [InlineData(Constants.SCENE_SPLASH)]
    [InlineData(CampaignScenes.LevelScene)]
    public void EscAsksBeforeTheGameCloses(string scene)
    {
        using var rig = new CampaignRig();
        rig.Host.LoadScene(scene);
        rig.Host.RunFrames(2);

        Keys.Press(rig.Host, KeyCode.Escape);
        var question = Assert.IsType<ConfirmAlert>(MenuKeys.TopAlert(UIManager.Instance));
        Assert.Equal(MenuKeys.QuitQuestion, question.contentText!.Content);
        Assert.False(ExitRequest.Current.Requested);

        Keys.Press(rig.Host, KeyCode.Escape);
        Assert.Null(MenuKeys.TopAlert(UIManager.Instance));
        Assert.False(ExitRequest.Current.Requested);
        Assert.Equal(scene, rig.Active);

        // The previous Esc closed the question, so it has to be raised again before Return has
        // something to confirm.
        Keys.Press(rig.Host, KeyCode.Escape);
        Keys.Press(rig.Host, KeyCode.Return);
        Assert.True(ExitRequest.Current.Requested);
    }
}
