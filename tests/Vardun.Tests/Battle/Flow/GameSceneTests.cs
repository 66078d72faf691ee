using Tovik.Comm;
using Tovik.Game;
using Tovik.UI;
using Vardun.Boot;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Xunit;

namespace Vardun.Tests.Battle.Flow;

public class GameSceneTests
{
    [Fact]
    public void StartedOnItsOwnTheBattleSceneBringsUpItsManagersAndOpensWithTheScreenMachine()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        SceneRegistry.RegisterAll();
        host.LoadScene(Constants.SCENE_GAME);
        Assert.Null(UIManager.Instance);

        bool up = host.RunUntil(() => UIManager.Instance != null && GameUnitManager.Instance?.playerGate != null, 300);
        Assert.True(up, string.Join("\n", host.Logs.Entries.Select(e => e.Level + " " + e.Message)) + " ui=" + UIManager.Instance?.getUiState());
        Assert.Equal(Constants.SCENE_GAME, SceneManager.GetActiveScene().Name);
        Assert.NotNull(LoxodonBundleManager.Instance);
        Assert.NotNull(UICommon.Instance);
        Assert.True(host.RunUntil(() => UIManager.Instance!.getUiState() == "running", 300));
        Assert.True(host.RunUntil(() => GameUnitManager.Instance!.enemyGate != null, 300));
    }
}
