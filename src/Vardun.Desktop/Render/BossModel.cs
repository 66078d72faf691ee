/*
 * Draws a boss by enlarging the shared humanoid and hanging extra boxes and cones on the frames it
 * returns. Humanoid.Draw poses the body first, because the arm, hand, torso and head matrices it
 * leaves already carry the scale, lunge and pose. The id only picks colours and a few extra
 * pieces.
 */
using System.Numerics;
using Raylib_cs;
using Vardun.View;
using static System.Numerics.Matrix4x4;
using static Vardun.Desktop.Render.Humanoid;

namespace Vardun.Desktop.Render;

/// <summary>Mutated brutes about two and a half soldiers tall: a huge torso, long arms, fists and bone spikes.</summary>
internal static class BossModel
{
    public const float Scale = 2.4f;

    public static void Draw(PartBatch b, RenderResources r, in Matrix4x4 world, in UnitPose p, int id)
    {
        // Ids other than 3502 and 3503 get the greenish default, so an unlisted boss still draws.
        var skin = id switch
        {
            3502 => new Color(150, 104, 96, 255),
            3503 => new Color(92, 104, 96, 255),
            _ => new Color(112, 126, 92, 255),
        };
        var pants = id == 3503 ? ModelColors.Gunmetal : new Color(70, 56, 46, 255);
        // Skin also fills the shirt slot, which leaves the torso bare.
        var k = new BodyBuild(1.7f, 1.9f, 1.35f, 0.85f, skin, skin, pants, ModelColors.Boot);
        // Applied left to right: the lunge comes after the scaling, so a full lunge of 1 moves
        // 0.25 units along the model's z, not 0.25 × 2.4.
        var scaled = CreateScale(Scale) * CreateTranslation(0f, 0f, 0.25f * p.Lunge) * world;
        // ArmSwing enters the two arms with opposite signs. With a raise of 1 and a swing of 0.5
        // they get 0.8 + 0.2 = 1.0 and 0.7 - 0.2 = 0.5.
        var f = Humanoid.Draw(b, r, scaled, p, k, p.ArmRaise * 0.8f + p.ArmSwing * 0.4f, p.ArmRaise * 0.7f - p.ArmSwing * 0.4f,
            fallForward: true, headTilt: 0.2f);

        // Shoulders and fists that dwarf the head.
        for (int side = -1; side <= 1; side += 2)
        {
            var arm = side > 0 ? f.RightArm : f.LeftArm;
            var hand = side > 0 ? f.RightHand : f.LeftHand;
            b.Draw(r.Box, Part(0.34f, 0.3f, 0.34f, 0f, -0.02f, 0f) * arm, skin);
            b.Draw(r.Box, Part(0.28f, 0.26f, 0.28f, 0f, -0.05f, 0f) * hand, skin);
            b.Draw(r.Box, Part(0.26f, 0.12f, 0.26f, 0f, -0.3f, 0f) * arm, ModelColors.Blood);
        }
        b.Draw(r.Box, Part(0.9f, 0.45f, 0.55f, 0f, 0.5f, 0.05f) * f.Torso, skin);
        b.Draw(r.Box, Part(0.05f, 0.04f, 0.02f, 0.06f, 0.16f, 0.135f) * f.Head, ModelColors.EyeGlow, lit: false);
        b.Draw(r.Box, Part(0.05f, 0.04f, 0.02f, -0.06f, 0.16f, 0.135f) * f.Head, ModelColors.EyeGlow, lit: false);
        // The height follows the lunge, from 0.08 at rest to 0.14 at a lunge of 1.
        b.Draw(r.Box, Part(0.2f, 0.08f + 0.06f * p.Lunge, 0.06f, 0f, 0.02f, 0.12f) * f.Head, ModelColors.Blood);

        var spike = id == 3503 ? ModelColors.Steel : new Color(222, 212, 186, 255);
        for (int i = 0; i < 4; i++)
        {
            // Gives heights 0.34, 0.46, 0.58 and 0.70, alternating between right and left of the
            // spine.
            float y = 0.34f + i * 0.12f, x = (i % 2 == 0 ? 0.12f : -0.12f);
            // Scaled, then tilted, then moved: tilting after the move would swing the cone around
            // the torso's origin.
            b.Draw(r.Cone, CreateScale(0.09f, 0.24f, 0.09f) * CreateRotationX(-1.1f) * CreateTranslation(x, y, -0.24f) * f.Torso, spike);
        }
        if (id == 3502)
            b.Draw(r.Box, Part(0.6f, 0.4f, 0.3f, 0f, 0.2f, 0.2f) * f.Torso, new Color(170, 120, 110, 255));
        if (id == 3503)
        {
            b.Draw(r.Box, Part(0.95f, 0.3f, 0.6f, 0f, 0.6f, 0.02f) * f.Torso, ModelColors.Rust);
            b.Draw(r.Box, Part(0.3f, 0.12f, 0.3f, 0f, 0.28f, 0f) * f.Head, ModelColors.Rust);
        }
    }
}
