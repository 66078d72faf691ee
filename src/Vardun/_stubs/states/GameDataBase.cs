/*
 * Holds a unit's combat values; GetAtk overwrites the caller's record and returns that same
 * object, with its cri flag always false.
 */
using Tovik.Data;
using Vardun.Engine;

namespace Tovik.State;

// Stand-in until h-b-units lands.
public class GameDataBase : MonoBehaviour
{
    public GameAgentRole gameAgentRole;
    public int hp;
    public float atkSpeed = 1f;
    public float velocity;
    public int atk;
    public float atkRange;
    public float cri;
    public DamageHp GetAtk(DamageHp record) { record.hp = atk; record.cri = false; return record; }
}
