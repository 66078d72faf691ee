using Core.Utilities;
using Tovik.Data;

// Stand-in until the battle's shared data lands.
public class GameDataManager : Singleton<GameDataManager>
{
    public GameStateEnum state;
    public float grain;
    public int level = 5;

    public int addGrain(int value)
    {
        if (value < 0 && grain + value < 0) return -1;
        grain += value;
        return 1;
    }
}
