/// <summary>Side of a unit or gate.</summary>
public enum GameAgentRole
{
    PLAYER = 1,
    ENEMY = 2,
    ENEMY_BOSS = 3,
}
