using Vardun.Engine;

namespace Tovik.State;

// Stand-in for the units helper's combat record; replaced at merge.
public class GameDataBase : MonoBehaviour
{
    public GameAgentRole gameAgentRole;
    public int level;
    public int goldDrop;
    public int hp;
    public float atkSpeed;
    public float velocity;
    public int atk;
    public float atkRange;
    public int def;
    public float cri;
    public int grainDrop;
}
