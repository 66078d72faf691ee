using Tovik.State;
using Vardun.Engine;

namespace Tovik.Game;

// Stand-in until the animation driver lands.
public class AgentAnimatorEventCtrl : MonoBehaviour
{
    public GameAgent? _gameAgent;
}
