namespace Vardun.Engine.UI;

/// <summary>What a pointer did: pressed, moved (a drag while pressed), released, or was lost (focus gone).</summary>
public enum PointerPhase { Down, Move, Up, Cancel }
