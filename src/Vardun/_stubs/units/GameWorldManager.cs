using Core.Utilities;
using Vardun.Engine;

// Stand-in until the battle's anchors land.
public class GameWorldManager : Singleton<GameWorldManager>
{
    public GameObject? playerGate;
    public GameObject? enemyGate;
    public GameObject? midGate;
}
