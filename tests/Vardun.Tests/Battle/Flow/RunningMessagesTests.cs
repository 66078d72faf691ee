/*
 * Sends game messages straight to the dispatcher and reads the bars and the gold counter of the
 * running screen, so no fight has to cause them. The starting figures are read before the first
 * message, and the checks follow without a frame between, so the screen has to react during the
 * send.
 */
using Tovik.Event;
using Tovik.GameUI;
using Vardun.Platform;
using Vardun.Sim;
using Xunit;

namespace Vardun.Tests.Battle.Flow;

public class RunningMessagesTests
{
    [Fact]
    public void TheRunningScreenKeepsItsBarsAndGoldByMessage()
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 4));
        b.RunUntilFighting();
        var running = b.Ui.GameObject.GetComponent<GameUIStateRunning>()!;
        var gold = b.Ui.runGamePlayerGold!;
        int enemyGate = running.enemyGateBar!._energyBar.currentValue;
        Assert.Equal(b.Units.enemyGate!.hp, enemyGate);
        int goldBefore = gold.goldNum;

        MessageDispatcher.SendMessage(null, GameEvent.PLAYER_WIN_GOLD, 30, 0);
        // A negative win is ignored: after 30 and -5 the counter stands 30 higher, not 25.
        MessageDispatcher.SendMessage(null, GameEvent.PLAYER_WIN_GOLD, -5, 0);
        // The two damage messages differ in sign: the gate takes -7 to lose 7, while the boss bar
        // takes 50 to fall from 600 to 550.
        MessageDispatcher.SendMessage(null, GameEvent.Gate_Enemy_Damage, -7, 0);
        MessageDispatcher.SendMessage(null, GameEvent.Enemy_BOSS_INIT, 600, 0);
        MessageDispatcher.SendMessage(null, GameEvent.Enemy_BOSS_Damage, 50, 0);

        Assert.Equal(goldBefore + 30, gold.goldNum);
        Assert.Equal(enemyGate - 7, running.enemyGateBar._energyBar.currentValue);
        Assert.True(running.enemyBossBar!.GameObject.ActiveSelf);
        Assert.Equal(550, running.enemyBossBar._energyBar.currentValue);

        // after the battle screen leaves running it no longer listens
        b.Ui.setUiState("pause");
        // The state change needs this frame to take effect; a message sent earlier could still
        // reach the running screen.
        b.Host.RunFrames(1);
        MessageDispatcher.SendMessage(null, GameEvent.PLAYER_WIN_GOLD, 30, 0);
        Assert.Equal(goldBefore + 30, gold.goldNum);
        Assert.False(running.enemyBossBar.GameObject.ActiveSelf);
    }
}
