using Tovik.Data;
using Vardun.Engine;

namespace Tovik.Game;

// Stand-in until h-b-units lands (union of the field and states stand-ins).
public class GameAgentBase : MonoBehaviour
{
    public GameAgentBase? attackAgentRange;
    public GameAgentRole gameAgentRole;
    public string id = "";
    public virtual void Remove() { }
    public virtual string? GetStateName() => "";
    public virtual void Damage(DamageHp hp, GameObject? src) { }
    public virtual DamageHp? GetAtk() => null;
    public virtual bool isDead() => false;
}
