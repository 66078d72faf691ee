namespace Tovik.GameUI;

/// <summary>Scene names the battle screens leave to.</summary>
public static class BattleScenes
{
    public const string LevelScene = "LevelScene";
}
