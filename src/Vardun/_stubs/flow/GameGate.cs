using System.Numerics;
using Tovik.Data;

namespace Tovik.Game;

// Stand-in until h-b-units lands (union of the field and states stand-ins).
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
