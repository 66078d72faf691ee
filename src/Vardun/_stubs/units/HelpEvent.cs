using Core.Utilities;

namespace Tovik.UI;

// Stand-in until the tutorial hooks land.
public class HelpEvent : Singleton<HelpEvent>
{
    public void OnUnitPlayer() { }
    public void OnAtk() { }
}
