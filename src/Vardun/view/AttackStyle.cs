namespace Vardun.View;

/// <summary>How a model's attack moves: a gun's recoil, a melee swing, or a zombie's lunge.</summary>
public enum AttackStyle { Shoot, Swing, Lunge }
