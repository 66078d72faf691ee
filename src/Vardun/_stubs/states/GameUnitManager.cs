/*
 * Registers the units and gates of both sides and answers lookups by role.
 */
using Core.Utilities;
using Tovik.State;

namespace Tovik.Game;

// Stand-in until h-b-field lands.
public class GameUnitManager : Singleton<GameUnitManager>
{
    public List<GameAgent> playerList = new();
    public List<GameAgent> enemyList = new();
    public GameGate? playerGate;
    public GameGate? enemyGate;
    /// <summary>
    /// A role other than ENEMY or PLAYER has no gate and gives null.
    /// </summary>
    public GameGate? GetGate(GameAgentRole role) => role == GameAgentRole.ENEMY ? enemyGate : role == GameAgentRole.PLAYER ? playerGate : null;
    /// <summary>
    /// A unit without a data component is looked for in playerList.
    /// </summary>
    public bool checkExtis(GameAgent a) => (a.gameDataBase()?.gameAgentRole == GameAgentRole.ENEMY ? enemyList : playerList).Contains(a);
    public List<GameAgent> getEnemyList(GameAgentRole role) => new();
    public void DespawnAgent(GameAgent a, float time) { }
}
