/*
 * Entering the state does all its work at once: ClearBattle takes the battle down, then ok chooses
 * the way out. A MAP battle goes back through UIManager.ClickMap, and any other loads
 * BattleScenes.LevelScene. ClearBattle is static because GameUIStateReady calls it as well, so it
 * relies on no field of this state and skips any manager that is missing.
 */
using Tovik.Data;
using Tovik.Game;
using Tovik.Level;
using Tovik.UI;
using Vardun.Engine;

namespace Tovik.GameUI;

/// <summary>Leaves the battle: waves stopped, the field cleared, the next scene loaded.</summary>
public class GameUIStateEnd : GameUIStateBase
{
    public GameObject? winCanvas;
    public int okCount;

    public override string GetStateName() => END;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        Log.Info("GameUIStateEnd");
        okCount = 0;
        ClearBattle();
        ok();
    }

    /// <summary>The battle is over: waves stopped, the tutorial ended, every unit and both gates gone.</summary>
    public static void ClearBattle()
    {
        var waves = NpcDefenseWaveManager.Instance;
        if (waves != null) waves.Stop();
        var data = GameDataManager.Instance;
        if (data != null)
        {
            if (data.firstBattle)
            {
                // The tutorial is stopped before the flag drops, and with the flag down a second
                // ClearBattle passes this block by.
                BattleTutorial.Stop();
                data.firstBattle = false;
            }
            data.state = GameStateEnum.END;
        }
        var units = GameUnitManager.Instance;
        if (units != null) units.DespawnAgentAll();
        if (CameraHandler.Instance != null) CameraHandler.Instance.EndGamePos();
    }

    private void ok()
    {
        okCount += 1;
        var data = GameDataManager.Instance;
        if (data != null && data.battleType == BattleEnum.MAP)
        {
            if (UIManager.Instance != null) UIManager.Instance.ClickMap();
            return;
        }
        if (UIManager.Instance != null) UIManager.Instance.LoadWithSpinner(BattleScenes.LevelScene);
        else SceneManager.LoadSceneAsync(BattleScenes.LevelScene).AllowSceneActivation = true;
    }
}
