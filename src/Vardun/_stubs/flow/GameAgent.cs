using Vardun.Engine;

namespace Tovik.State;

// Stand-in until h-b-units lands.
public abstract class GameAgent : MonoBehaviour
{
    public uFSM? fsm;
    public Tovik.Data.CharacterTypeEnum agentType;
}
