/*
 * Registers the units and gates of both sides and returns their objects to the pool. An object
 * goes back only if spawnerList holds it, so whatever spawns one must add it there as well as to
 * its side's list.
 */
using Core.Utilities;
using Tovik.Data;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Tovik.Game;

// Stand-in until the spawner and registry land.
public class GameUnitManager : Singleton<GameUnitManager>
{
    public FloatingTextManager? textManager;
    public readonly List<GameObject> spawnerList = new();
    public readonly List<GameAgent> playerList = new();
    public readonly List<GameAgent> enemyList = new();
    public readonly List<GameAgent> playerRoomList = new();
    public GameGate? playerGate;
    public GameGate? enemyGate;

    public List<GameAgent> getEnemyList(GameAgentRole role)
    {
        // Gives the opponents of the role; a role other than PLAYER gets playerList.
        var source = role == GameAgentRole.PLAYER ? enemyList : playerList;
        // A fresh list lets callers despawn units while looping over the result.
        var list = new List<GameAgent>();
        foreach (var a in source) if (a != null && !a.isDead()) list.Add(a);
        return list;
    }

    public GameGate? GetGate(GameAgentRole role) =>
        role == GameAgentRole.ENEMY ? enemyGate : role == GameAgentRole.PLAYER ? playerGate : null;

    public void DespawnAgent(GameAgent gameAgent, float time)
    {
        var data = gameAgent.gameDataBase();
        // A unit without data is treated as the player's.
        if (data != null && data.gameAgentRole == GameAgentRole.ENEMY) enemyList.Remove(gameAgent);
        else { playerList.Remove(gameAgent); playerRoomList.Remove(gameAgent); }
        // Remove succeeds once per entry, so a repeated call does not despawn the object twice.
        if (spawnerList.Remove(gameAgent.GameObject)) ObjectPool.Despawn(gameAgent.GameObject, time);
    }

    public void DespawnGate(GameGate gameAgent, float time)
    {
        if (spawnerList.Remove(gameAgent.GameObject)) ObjectPool.Despawn(gameAgent.GameObject, time);
        else Log.Error("xxx no ");
    }
}
