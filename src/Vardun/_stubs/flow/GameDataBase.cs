using Tovik.Data;
using Vardun.Engine;

namespace Tovik.State;

// Stand-in until h-b-units lands (union of the field and states stand-ins).
public class GameDataBase : MonoBehaviour
{
    public GameAgentRole gameAgentRole;
    public int level;
    public int goldDrop;
    public int hp;
    public float atkSpeed = 1f;
    public float velocity;
    public int atk;
    public float atkRange;
    public int def;
    public float cri;
    public int grainDrop;
    public DamageHp GetAtk(DamageHp record) { record.hp = atk; record.cri = false; return record; }
}
