namespace Tovik.Game;

/// <summary>Energy and hit points of a battle side; kept for the data layout.</summary>
public class GameBattle
{
    public int energy;
    public int hp;
}
