using Core.Utilities;

namespace Tovik.Game;

// Stand-in for the units helper's gate singleton; replaced at merge.
public class GameGateManager : Singleton<GameGateManager>
{
    public GameGate? playerGameGate;
    public GameGate? enemyGameGate;
}
