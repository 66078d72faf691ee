using Core.Utilities;
using Tovik.Data;

// Stand-in until h-b-field lands.
public class GameDataManager : Singleton<GameDataManager>
{
    public GameStateEnum state;
}
