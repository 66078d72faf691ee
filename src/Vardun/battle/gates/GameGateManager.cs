using Core.Utilities;

namespace Tovik.Game;

/// <summary>Scene slot for the two gates; the battle reaches the gates through GameUnitManager.</summary>
public class GameGateManager : Singleton<GameGateManager>
{
    public GameGate? playerGameGate;
    public GameGate? enemyGameGate;
}
