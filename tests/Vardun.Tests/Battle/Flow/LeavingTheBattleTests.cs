using Tovik.Comm;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Sim;
using Xunit;

namespace Vardun.Tests.Battle.Flow;

public class LeavingTheBattleTests
{
    // Leaving the battle shows the spinner counting up over the battle screen, then the level map
    // opens, or the city map for a city battle.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWayOutOfABattleGoesThroughTheSpinner(bool cityBattle)
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        b.RunUntilFighting();
        string next = cityBattle ? Constants.SCENE_MAP : CampaignScenes.LevelScene;
        if (cityBattle) b.Ui.ClickMap();
        else
        {
            b.Ui.setUiState(GameUIStateBase.LOSE);
            b.Host.RunFrames(30);
            Assert.True(b.Ui.GetComponent<GameUIStateLose>()!.MenuBtn!.Press());
        }
        var util = b.Ui.GetComponent<SceneUtil>();
        Assert.NotNull(util);
        Assert.Equal(next, util!.name);
        b.Host.RunFrames(3);
        Assert.NotNull(util.loadObj);
        Assert.Same(b.Ui.ready!.Transform, util.loadObj!.Transform.Parent);
        Assert.InRange(util.displayProgress, 1, 99);
        b.Host.WaitFor(() => SceneManager.ActiveSceneName == next, 300);
    }
}
