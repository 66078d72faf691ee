/*
 * Holds a gate's state; isDead follows hp and isRemove, not the dead field.
 */
using System.Numerics;

namespace Tovik.Game;

// Stand-in until h-b-units lands.
public class GameGate : GameAgentBase
{
    public int hp;
    public Vector3 vertexPos;
    public bool dead;
    public bool isRemove;
    public override bool isDead() => hp <= 0 || isRemove;
}
