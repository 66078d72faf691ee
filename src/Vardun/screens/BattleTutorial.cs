using Tovik.UI;

namespace Tovik.GameUI;

/// <summary>The tutorial package as the battle screens use it: start one, stop it.</summary>
public static class BattleTutorial
{
    public static void Start(int index)
    {
        var tutorial = UIManager.Instance?.tutoriaManager;
        if (tutorial == null) return;
        tutorial.GameObject.SetActive(true);
        tutorial.StartTutorial(index);
    }

    public static void Stop()
    {
        var tutorial = UIManager.Instance?.tutoriaManager;
        if (tutorial == null) return;
        tutorial.StopTutorial();
        tutorial.GameObject.SetActive(false);
    }
}
