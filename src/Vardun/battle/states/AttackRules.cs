using Vardun.Engine;

namespace Tovik.State;

/// <summary>Entry and exit of the attack states, shared by both sides.</summary>
internal static class AttackRules
{
    public const float FacingEnough = 10f;

    /// <summary>Attack interval and playback speed from the unit's attack speed.</summary>
    public static void SetPace(SideStateBase s)
    {
        float atkSpeed = s.gameDataBase != null ? s.gameDataBase.atkSpeed : 1f;
        s.m_atkSpeedRate = s.m_atkSpeedTime = atkSpeed;
        if (atkSpeed > 0f) s.animatorAction?.setPlaySpeed(1f / atkSpeed);
    }

    /// <summary>First attack on the next frame when already facing, else once the turn is done.</summary>
    public static void FirstAttackAfterTurn(SideStateBase s, float angle, float degreesPerSecond)
    {
        float a = MathF.Abs(angle);
        if (a <= FacingEnough) s.m_atkSpeedTime = 0f;
        else s.ScheduleReady(a / degreesPerSecond);
    }
}
