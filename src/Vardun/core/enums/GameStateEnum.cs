namespace Tovik.Data;

/// <summary>Battle state. Pause and WIN share 2; the battle logic only tests for RUN.</summary>
public enum GameStateEnum
{
    RUN = 1,
    Pause = 2,
    WIN = 2,
    LOSE = 3,
    END = 4,
    RUN_START = 5,
}
