namespace Tovik.State;

// Stand-in until h-b-units lands.
public class GameAttackingAgent : GameAgent { }
