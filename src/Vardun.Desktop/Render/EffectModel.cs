/*
 * Draws blood, muzzle flashes, coins, buff rings and projectiles purely from the arguments passed
 * in, with no particle state kept between frames. Motion is worked out anew from the age on each
 * call, and Hash gives the blood drops a scatter that stays the same for a given seed. Effects
 * that fade change the batch's alpha for a moment, multiplying the value they find and restoring
 * it afterwards.
 */
using System.Numerics;
using Raylib_cs;
using static System.Numerics.Matrix4x4;

namespace Vardun.Desktop.Render;

/// <summary>Short-lived effects, animated by their age in seconds.</summary>
internal static class EffectModel
{
    public const float BloodLife = 0.6f;

    public static void Blood(PartBatch b, RenderResources r, Vector3 at, float age, int seed)
    {
        if (age > BloodLife) return;
        float t = age / BloodLife;
        var alpha = b.Alpha;
        // Fading with the square of t keeps the drops solid early on: half way through, alpha is
        // still 0.75 of the incoming value.
        b.Alpha = alpha * (1f - t * t);
        for (int i = 0; i < 12; i++)
        {
            // The offsets 40 and 80 keep the three random draws apart, since i stays below 12. The
            // seed must not change during the effect, or the drops would jump between frames.
            float a = Hash(seed, i) * MathF.Tau, up = 1.5f + Hash(seed, i + 40) * 2.5f, out_ = 1f + Hash(seed, i + 80) * 2f;
            // Plain ballistic flight, 4.9 being half of 9.8: with an upward speed of 2, a drop is
            // 0.159 above its start after 0.3 s. The clamp below rests fallen drops just above
            // ground level 0.
            var p = at + new Vector3(MathF.Cos(a) * out_ * age, up * age - 4.9f * age * age, MathF.Sin(a) * out_ * age);
            if (p.Y < 0.02f) p.Y = 0.02f;
            float s = 0.12f * (1f - 0.5f * t);
            b.Draw(r.Box, CreateScale(s) * CreateRotationY(a) * CreateTranslation(p), i % 3 == 0 ? ModelColors.BloodBright : ModelColors.Blood);
        }
        b.Alpha = alpha;
    }

    public static void Muzzle(PartBatch b, RenderResources r, in Matrix4x4 world, float age)
    {
        float flicker = 0.6f + 0.4f * MathF.Abs(MathF.Sin(age * 60f));
        SoldierModel.Muzzle(b, r, world, flicker, 0.6f);
    }

    public static void Coin(PartBatch b, RenderResources r, Vector3 at, float age)
    {
        // The flat disc is first stood on edge, then spun about the vertical, then moved; another
        // order would make it tumble. It climbs from 0.8 to 1.6 during the first second and then
        // just bobs by 0.08.
        var m = CreateScale(0.75f, 0.1f, 0.75f) * CreateRotationX(MathF.PI * 0.5f) * CreateRotationY(age * 5f)
            * CreateTranslation(at + new Vector3(0f, 0.8f + MathF.Min(age, 1f) * 0.8f + MathF.Sin(age * 4f) * 0.08f, 0f));
        b.Draw(r.Prism, m, ModelColors.Gold);
        // Scaling before m works in the coin's own space, so the inner disc follows the spin;
        // being 15 % thicker, it is not buried in the coin.
        b.Draw(r.Prism, CreateScale(0.3f, 1.15f, 0.3f) * m, ModelColors.GoldDark);
    }

    public static void DefenceBuff(PartBatch b, RenderResources r, Vector3 at, float age)
    {
        const int Pieces = 14;
        float pulse = 1f + 0.08f * MathF.Sin(age * 6f);
        for (int i = 0; i < Pieces; i++)
        {
            float a = i * MathF.Tau / Pieces + age * 1.5f;
            var p = at + new Vector3(MathF.Cos(a) * 0.75f * pulse, 0.08f, MathF.Sin(a) * 0.75f * pulse);
            // Turning by -a points each piece's long side outward from the ring's centre.
            b.Draw(r.Box, CreateScale(0.3f, 0.06f, 0.1f) * CreateRotationY(-a) * CreateTranslation(p), ModelColors.Buff, lit: false);
            if (i % 3 == 0)
            {
                // Pieces 0, 3, 6, 9 and 12 send up a spark every 1.25 s, staggered by index: piece
                // 3 at age 1 gives 1.19, so its rise is 0.19 and its alpha factor 0.81.
                float rise = (age * 0.8f + i * 0.13f) % 1f;
                var alpha = b.Alpha;
                b.Alpha = alpha * (1f - rise);
                b.Draw(r.Box, CreateScale(0.05f, 0.4f, 0.05f) * CreateTranslation(p + new Vector3(0f, 0.3f + rise * 1.6f, 0f)), ModelColors.Gold, lit: false);
                b.Alpha = alpha;
            }
        }
    }

    /// <summary>Variant 1 a tracer, 2 a rocket, 3 an arrow, 4 a stone.</summary>
    public static void Projectile(PartBatch b, RenderResources r, in Matrix4x4 world, int variant)
    {
        // Shapes are laid out with their nose toward +z, so world must turn +z into the flight
        // direction. Variants other than 2, 3 and 4 draw the tracer.
        switch (variant)
        {
            case 2:
                b.Draw(r.Prism, CreateScale(0.14f, 0.6f, 0.14f) * CreateRotationX(MathF.PI * 0.5f) * world, ModelColors.Rocket);
                b.Draw(r.Cone, CreateScale(0.14f, 0.2f, 0.14f) * CreateRotationX(MathF.PI * 0.5f) * CreateTranslation(0f, 0f, 0.4f) * world, ModelColors.OliveDark);
                b.Draw(r.Box, CreateScale(0.16f, 0.16f, 0.3f) * CreateTranslation(0f, 0f, -0.45f) * world, ModelColors.Flash, lit: false);
                break;
            case 3:
                b.Draw(r.Box, CreateScale(0.04f, 0.04f, 1.0f) * world, ModelColors.Wood);
                b.Draw(r.Cone, CreateScale(0.1f, 0.16f, 0.1f) * CreateRotationX(MathF.PI * 0.5f) * CreateTranslation(0f, 0f, 0.55f) * world, ModelColors.Steel);
                b.Draw(r.Box, CreateScale(0.02f, 0.14f, 0.2f) * CreateTranslation(0f, 0f, -0.45f) * world, ModelColors.ShieldRim);
                break;
            case 4:
                b.Draw(r.Box, CreateScale(0.7f) * CreateRotationY(0.7f) * CreateRotationX(0.5f) * world, ModelColors.Stone);
                break;
            default:
                b.Draw(r.Box, CreateScale(0.06f, 0.06f, 0.7f) * world, ModelColors.Flash, lit: false);
                break;
        }
    }

    private static float Hash(int seed, int i)
    {
        // The products may overflow and are meant to wrap, as C# does unless checked arithmetic is
        // on. The low 16 bits give a value from 0 to 1, both included.
        uint h = (uint)(seed * 73856093) ^ (uint)(i * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
