/*
 * Holds a gate's hit points and flags, and takes the gate out of play: isRemove makes it count as
 * dead and turns later RemoveQiuck calls into no-ops.
 */
using System.Numerics;
using Tovik.Data;

namespace Tovik.Game;

// Stand-in for the units helper's gate; replaced at merge.
public class GameGate : GameAgentBase
{
    public int hp;
    public int minHp1;
    public int minHp2;
    public Vector3 vertexPos;
    public CharacterTypeEnum agentType;
    public int level;
    public bool dead;
    public bool isRemove;

    public override bool isDead() => hp <= 0 || isRemove;
    public void RemoveQiuck()
    {
        if (isRemove) return;
        isRemove = true;
        GameUnitManager.Instance?.DespawnGate(this, 0);
    }
}
