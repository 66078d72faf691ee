namespace Tovik.State;

/// <summary>A unit with nothing beyond the base unit.</summary>
public class GameAttackingAgent : GameAgent
{
}
