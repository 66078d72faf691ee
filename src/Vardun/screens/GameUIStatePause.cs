/*
 * Freezes the battle by setting the game state to Pause, showing the pause canvas and stopping
 * time. Resume and RunGame go back to the battle, MainMenu to the room, ExitGame to the end
 * screen.
 */
using Tovik.Data;
using Tovik.Level;
using Vardun.Engine;

namespace Tovik.GameUI;

/// <summary>The battle stopped: time scale 0 until resumed or left.</summary>
public class GameUIStatePause : GameUIStateBase
{
    public GameObject? pauseCanvas;

    public override string GetStateName() => PAUSE;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.Pause;
        if (pauseCanvas != null) pauseCanvas.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// The time scale stays 0 here, so the state entered next has to restore it; the running and
    /// ready states do so in OnEnter.
    /// </summary>
    public override void OnExit()
    {
        base.OnExit();
        if (pauseCanvas != null) pauseCanvas.SetActive(false);
    }

    public void Resume() => ToRunning();

    public void RunGame(string s)
    {
        Log.Info("RunGame");
        ToRunning();
    }

    public void MainMenu()
    {
        Time.TimeScale = 1f;
        ToReady();
    }

    public void ExitGame(string s)
    {
        var waves = NpcDefenseWaveManager.Instance;
        if (waves != null) waves.Stop();
        Log.Error(" ToEnd ExitGame");
        ToEnd();
    }
}
