/*
 * Shares the gate objects of the scene through one singleton; getRandoomPosByRoom returns its
 * argument unchanged.
 */
using System.Numerics;
using Core.Utilities;
using Vardun.Engine;

// Stand-in until h-b-field lands.
public class GameWorldManager : Singleton<GameWorldManager>
{
    public GameObject? playerGate;
    public GameObject? enemyGate;
    public GameObject? midGate;
    public Vector3 getRandoomPosByRoom(Vector3 p) => p;
}
