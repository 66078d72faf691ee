using Core.Utilities;
using Tovik.Data;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Tovik.Game;

/// <summary>
/// Creates the units and gates of a battle and keeps the registry of what is on the field.
/// Spawning is in GameUnitManager.Spawn.cs, the reference positions in GameUnitManager.Positions.cs.
/// </summary>
public partial class GameUnitManager : Singleton<GameUnitManager>
{
    public FloatingTextManager? textManager;
    public List<GameObject> spawnerList = new();
    public Dictionary<CharacterTypeEnum, List<GameAgent>> playerdDic = new();
    public Dictionary<CharacterTypeEnum, List<GameAgent>> enemyDic = new();
    public List<GameAgent> playerList = new();
    public List<GameAgent> enemyList = new();
    public List<GameAgent> playerRoomList = new();
    public GameGate? playerGate;
    public GameGate? enemyGate;

    public void AddPlayerAgentToDic(CharacterTypeEnum type, GameAgent agent)
    {
        playerList.Add(agent);
        AddAgentToDic(type, agent, playerdDic);
    }

    public void AddEnemyAgentToDic(CharacterTypeEnum type, GameAgent agent)
    {
        enemyList.Add(agent);
        AddAgentToDic(type, agent, enemyDic);
    }

    public void AddPlayerRoomAgent(GameAgent agent) => playerRoomList.Add(agent);

    public void AddAgentToDic(CharacterTypeEnum type, GameAgent agent, Dictionary<CharacterTypeEnum, List<GameAgent>> dictionary)
    {
        if (!dictionary.TryGetValue(type, out var list)) dictionary[type] = list = new List<GameAgent>();
        list.Add(agent);
    }

    public void RemoveAgentToDic(CharacterTypeEnum type, GameAgent agent, Dictionary<CharacterTypeEnum, List<GameAgent>> dictionary)
    {
        if (dictionary.TryGetValue(type, out var list)) list.RemoveObject(agent);
    }

    /// <summary>Unregisters a unit and returns it to the pool after <paramref name="time"/> seconds.</summary>
    public void DespawnAgent(GameAgent gameAgent, float time)
    {
        if (gameAgent is null) return;
        if (RoleOf(gameAgent) == GameAgentRole.ENEMY)
        {
            RemoveAgentToDic(gameAgent.agentType, gameAgent, enemyDic);
            enemyList.RemoveObject(gameAgent);
        }
        else
        {
            RemoveAgentToDic(gameAgent.agentType, gameAgent, playerdDic);
            if (!playerRoomList.RemoveObject(gameAgent)) playerList.RemoveObject(gameAgent);
        }
        var go = gameAgent.GameObject;
        if (spawnerList.RemoveObject(go)) ObjectPool.Despawn(go, time);
    }

    public void DespawnGate(GameGate gameAgent, float time)
    {
        if (gameAgent is not null && spawnerList.RemoveObject(gameAgent.GameObject))
        {
            ObjectPool.Despawn(gameAgent.GameObject, time);
            return;
        }
        Log.Error("xxx no ");
    }

    /// <summary>Clears the field at the end of a battle; room units stay.</summary>
    public void DespawnAgentAll()
    {
        QuickRemoveAll(playerList);
        QuickRemoveAll(enemyList);
        CancelPendingActivations();
        if (playerGate != null && !playerGate.isRemove) playerGate.RemoveQiuck();
        playerGate = null;
        if (enemyGate != null && !enemyGate.isRemove) enemyGate.RemoveQiuck();
        enemyGate = null;
    }

    /// <summary>The living units that are enemies of <paramref name="role"/>, in registry order.</summary>
    public List<GameAgent> getEnemyList(GameAgentRole role)
    {
        var result = new List<GameAgent>();
        getEnemyList(role, result);
        return result;
    }

    /// <summary>Same as <see cref="getEnemyList(GameAgentRole)"/>, filling a caller's list instead of a new one.</summary>
    public void getEnemyList(GameAgentRole role, List<GameAgent> into)
    {
        into.Clear();
        var source = role == GameAgentRole.PLAYER ? enemyList : playerList;
        for (int i = 0; i < source.Count; i++)
        {
            var agent = source[i];
            // "if (agent)" tests for a live unit without the call "!=" costs; every target search runs it per unit
            if (agent && !agent.isDead()) into.Add(agent);
        }
    }

    public bool checkExtis(GameAgent gameAgent)
    {
        if (gameAgent is null) return false;
        return (RoleOf(gameAgent) == GameAgentRole.ENEMY ? enemyList : playerList).ContainsObject(gameAgent);
    }

    public GameGate? GetGate(GameAgentRole gameAgentRole) => gameAgentRole switch
    {
        GameAgentRole.ENEMY => enemyGate,
        GameAgentRole.PLAYER => playerGate,
        _ => null,
    };

    public GameAgent? findGameAgentRole3(GameAgent gameAgent) => null;

    public void CombineToMesh() { }
    public void flushMake() { }
    public void removeMeshMake() { }
    public void meshMake() { }

    private static GameAgentRole RoleOf(GameAgent agent)
    {
        var data = agent.gameDataBase();
        return data != null ? data.gameAgentRole : agent.gameAgentRole;
    }

    private static void QuickRemoveAll(List<GameAgent> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var agent = list[i];
            if (agent == null) { list.RemoveAt(i); continue; }
            agent.RemoveQiuck();
        }
    }
}
