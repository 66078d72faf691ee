/*
 * Gives battle code one shared place for the unit lists and gates. The spawn and despawn methods
 * leave them untouched, and SpawnGate never invokes callOk, so nothing may wait on it.
 */
using System.Numerics;
using Core.Utilities;
using Tovik.Data;
using Tovik.State;

namespace Tovik.Game;

// Stand-in until h-b-field lands.
public class GameUnitManager : Singleton<GameUnitManager>
{
    public List<GameAgent> playerList = new();
    public List<GameAgent> enemyList = new();
    public List<GameAgent> playerRoomList = new();
    public GameGate? playerGate, enemyGate;

    public void SpawnGate(CharacterTypeEnum agentType, int level, Action<string> callOk) { }
    public void SpawnPlayerUnitAgent(CharacterTypeEnum agentType, int level, Vector3 spawnPosition, int src) { }
    public int SpawnPlayerUnitAgentStart() => 0;
    public void DespawnAgentAll() { }
}
