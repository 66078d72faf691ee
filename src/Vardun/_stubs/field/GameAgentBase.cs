using Vardun.Engine;

namespace Tovik.Game;

// Stand-in for the units helper's body base; replaced at merge.
public class GameAgentBase : MonoBehaviour
{
    public GameAgentBase? attackAgentRange;
    public GameAgentRole gameAgentRole;
    public string id = "";

    public virtual void Remove() { }
    public virtual string GetStateName() => "";
    public virtual bool isDead() => false;
}
