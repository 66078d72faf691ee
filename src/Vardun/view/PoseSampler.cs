/*
 * Computes unit poses from formulas alone, keeping no state, so equal inputs give equal poses.
 * Sample picks the branch by state name: death first, then walking, attacking or standing. Walking
 * and attacking follow the wrapped animation time, while standing poses follow the separate idle
 * clock. Smooth supplies the eased ramps for attacks and deaths.
 */
namespace Vardun.View;

/// <summary>
/// Turns an animator state and its normalized time into a pose. One loop of "move" is a full
/// stride (two steps), so the walk keeps pace with the state's speed.
/// </summary>
public static class PoseSampler
{
    /// <summary>Share of the attack clip spent winding up; the blow or shot lands there.</summary>
    public const float StrikeAt = 0.4f;
    public const float MuzzleLength = 0.15f;
    public const float FallEnd = 0.45f;
    public const float FadeStart = 0.6f;
    public const float FadeEnd = 1.2f;

    public static bool IsDeath(string state) =>
        state.Contains("dead", StringComparison.OrdinalIgnoreCase) || state.Contains("death", StringComparison.OrdinalIgnoreCase);

    public static UnitPose Sample(string state, float normalizedTime, AttackStyle style, float idleClock = 0f)
    {
        if (float.IsNaN(normalizedTime) || float.IsInfinity(normalizedTime)) normalizedTime = 0f;
        // Death keeps the unwrapped time because the fade ends at 1.2; wrapping at 1 would stand
        // the body up again.
        if (IsDeath(state)) return Death(normalizedTime) with { Phase = normalizedTime };
        // Keeps only the place within the loop: 2.3 becomes 0.3.
        float cycle = normalizedTime - MathF.Floor(normalizedTime);
        return state switch
        {
            "move" => Walk(cycle, style) with { Phase = cycle },
            "attack" => Attack(cycle, style) with { Phase = cycle },
            "attack_idle" => Idle(idleClock, PoseKind.Aim, style),
            _ => Idle(idleClock, PoseKind.Idle, style),
        };
    }

    private static UnitPose Walk(float cycle, AttackStyle style)
    {
        float a = cycle * MathF.Tau;
        bool shamble = style == AttackStyle.Lunge;
        // At cycle 0.25 the sine is 1, so the legs are widest and the bob is zero; at 0 the legs
        // pass and the bob is highest.
        float swing = MathF.Sin(a) * (shamble ? 0.45f : 0.6f);
        // The bob peaks twice a stride, once per step.
        float bob = MathF.Abs(MathF.Cos(a)) * 0.06f;
        float lean = shamble ? 0.35f + MathF.Sin(a * 2f) * 0.05f : 0.08f;
        return new UnitPose(PoseKind.Move, swing, swing * 0.8f, bob, lean, shamble ? 1.2f : 0f, 0f, 0f, 0f, 0f, 1f);
    }

    private static UnitPose Attack(float cycle, AttackStyle style)
    {
        // The wind-up reaches 1 at StrikeAt and stays there, while the follow-through starts only
        // then, so the two ramps never overlap.
        float wind = Smooth(0f, StrikeAt, cycle);
        float follow = Smooth(StrikeAt, 1f, cycle);
        switch (style)
        {
            case AttackStyle.Shoot:
            {
                float since = cycle - StrikeAt;
                // Recoil jumps to 1 at the shot and decays exponentially. The flash falls
                // linearly: at cycle 0.475 it is 0.5, and from 0.55 it is gone.
                float kick = since >= 0f ? MathF.Exp(-since * 12f) : 0f;
                float muzzle = since >= 0f && since < MuzzleLength ? 1f - since / MuzzleLength : 0f;
                return new UnitPose(PoseKind.Attack, 0f, 0f, 0f, -kick * 0.1f, 1.4f, kick, muzzle, 0f, 0f, 1f);
            }
            case AttackStyle.Swing:
            {
                // Raised back over the shoulder, then brought down and through.
                float raise = 2.6f * wind - 3.4f * follow;
                // The arm goes from 2.6 at the strike to -0.8 at the end. The product term moves
                // the body forward by at most 0.3, halfway through the follow-through.
                return new UnitPose(PoseKind.Attack, 0.15f, 0f, 0f, 0.25f * follow - 0.1f * wind, raise, 0f, 0f, follow * (1f - follow) * 4f * 0.3f, 0f, 1f);
            }
            default:
            {
                // Draws back to -0.3, springs to 1 by cycle 0.5, holds until 0.55 and eases to 0
                // at the end, so the loop closes without a jump.
                float lunge = cycle < StrikeAt
                    ? -0.3f * wind
                    : -0.3f + 1.3f * Smooth(StrikeAt, StrikeAt + 0.1f, cycle) - Smooth(StrikeAt + 0.15f, 1f, cycle);
                return new UnitPose(PoseKind.Attack, 0.2f, 0f, 0f, 0.35f + 0.3f * lunge, 1.5f + 0.4f * lunge, 0f, 0f, lunge, 0f, 1f);
            }
        }
    }

    private static UnitPose Idle(float clock, PoseKind kind, AttackStyle style)
    {
        float breath = MathF.Sin(clock * 2.2f) * 0.012f;
        float lean = style == AttackStyle.Lunge ? 0.4f + MathF.Sin(clock * 1.3f) * 0.06f : 0f;
        float raise = kind == PoseKind.Aim ? 1.4f : style == AttackStyle.Lunge ? 1.0f : 0f;
        // Replaces the gun's aiming angle for the other two styles.
        if (style != AttackStyle.Shoot && kind == PoseKind.Aim) raise = style == AttackStyle.Swing ? 0.6f : 1.3f;
        return new UnitPose(kind, 0f, 0f, breath, lean, raise, 0f, 0f, 0f, 0f, 1f);
    }

    private static UnitPose Death(float t)
    {
        float fall = Smooth(0f, FallEnd, t);
        // The body lies flat by 0.45, before fading begins; at 0.9 alpha is 0.5.
        float alpha = 1f - Smooth(FadeStart, FadeEnd, t);
        return new UnitPose(PoseKind.Dead, 0.3f * fall, 0.6f * fall, 0f, 0f, 0.3f, 0f, 0f, 0f, fall, alpha);
    }

    /// <summary>
    /// Eases from 0 at a to 1 at b, flat at both ends and clamped outside; a and b must differ.
    /// </summary>
    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
