namespace Vardun.View;

/// <summary>
/// One frame of a unit's procedural animation. Angles are radians; a positive swing moves
/// the right leg and left arm forward. <see cref="Phase"/> is the place in the current loop, 0..1.
/// </summary>
public readonly record struct UnitPose(
    PoseKind Kind,
    float LegSwing,
    float ArmSwing,
    float Bob,
    float Lean,
    float ArmRaise,
    float Recoil,
    float Muzzle,
    float Lunge,
    float Fall,
    float Alpha,
    float Phase = 0f)
{
    public static readonly UnitPose Rest = new(PoseKind.Idle, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f);
}
