namespace Tovik.Data;

/// <summary>Kind of battle: a level of the level map or a city of the city map.</summary>
public enum BattleEnum
{
    LEVEL = 1,
    MAP = 2,
}
