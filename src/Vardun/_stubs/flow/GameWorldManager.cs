/*
 * Shares the battle's scene anchors through one singleton; getRandoomPosByRoom returns the given
 * position unchanged.
 */
using System.Numerics;
using Core.Utilities;
using Vardun.Engine;

// Stand-in until h-b-field lands.
public class GameWorldManager : Singleton<GameWorldManager>
{
    public GameObject? playerGate, enemyGate, pcSpawnPosition, npcSpawnPosition, roomPostion;
    public Vector3 getRandoomPosByRoom(Vector3 position) => position;
}
