/*
 * Prepares a battle according to the active scene. In the game scene OnEnter spawns the player's
 * gate and passes ok as the callback, which records where the battle came from and raises RUN, so
 * running waits for the gate. In LevelScene it turns off the background music, starts tutorial 0
 * for a new player and raises no event.
 */
using Tovik.Comm;
using Tovik.Data;
using Tovik.Game;
using Tovik.Music;
using Tovik.UI;
using Vardun.Engine;

namespace Tovik.GameUI;

/// <summary>Places the player's gate, then starts the battle.</summary>
public class GameUIStateInit : GameUIStateBase
{
    public int okCount;

    public override string GetStateName() => INIT;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        okCount = 0;
        var scene = SceneManager.GetActiveScene().Name;
        if (scene == Constants.SCENE_GAME)
        {
            var units = GameUnitManager.Instance;
            var player = UserDataManager.Instance?.GetPlayer();
            // Without units or a player no gate is spawned, ok is not called and the machine stays
            // in init.
            if (units == null || player == null)
            {
                Log.Error("GameUIStateInit: battle managers missing");
                return;
            }
            units.SpawnGate(CharacterTypeEnum.PLAYER_GATE, player.gateLevel, ok);
        }
        else if (scene == BattleScenes.LevelScene)
        {
            if (MusicMgr.Instance != null) MusicMgr.Instance.offBg();
            var player = UserDataManager.Instance?.GetPlayer();
            if (player != null && player.first) BattleTutorial.Start(0);
        }
    }

    public void ok(string s)
    {
        okCount += 1;
        var data = GameDataManager.Instance;
        if (data == null) return;
        if (UserDataManager.Instance?.getSceneData(UserDataManager.SceneSrc) == "map")
        {
            data.battleType = BattleEnum.MAP;
        }
        else
        {
            data.battleType = BattleEnum.LEVEL;
            if (UICommon.Instance == null) return;
            var player = UserDataManager.Instance?.GetPlayer();
            if (player != null && player.first)
            {
                // The stored flag is used up here, while firstBattle carries the fact on until
                // GameUIStateEnd stops the tutorial.
                player.first = false;
                data.firstBattle = true;
                player.setDataUpdate();
            }
        }
        ToRunning();
    }
}
