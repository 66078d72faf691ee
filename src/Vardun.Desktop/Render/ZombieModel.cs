/*
 * Draws an infected civilian by posing a humanoid body and adding wounds, hair and clothes to the
 * frames it returns. BuildOf turns the id and variant into proportions and colours, and Draw uses
 * that build both for the body and to size several of the added parts. Both are worked out afresh
 * on each call with no random source or stored state, so the same id and variant give the same
 * figure from frame to frame.
 */
using System.Numerics;
using Raylib_cs;
using Vardun.View;
using static System.Numerics.Matrix4x4;
using static Vardun.Desktop.Render.Humanoid;

namespace Vardun.Desktop.Render;

/// <summary>
/// Infected civilians: grey-green, hunched, arms reaching, glowing eyes and blood on torn clothes.
/// The type sets the build (2010 women in dresses, 2020 men, 2030 heavy, 2040 lanky, 2050 runners in
/// tracksuits); the variant picks clothes colours and a slightly different frame.
/// </summary>
internal static class ZombieModel
{
    public static BodyBuild BuildOf(int id, int variant)
    {
        // 37 leaves 1 when divided by 9, so small non-negative variants step through nine values:
        // 0 gives -0.08, 4 gives 0, 8 gives 0.08, and 9 starts again. The result shifts only the
        // first number of each build.
        float v = ((variant * 37) % 9 - 4) * 0.02f;
        var shirt = ModelColors.ClothesFor(variant);
        var pants = ModelColors.ClothesFor(variant, 4);
        var skin = variant % 3 == 0 ? ModelColors.ZombieSkinDark : ModelColors.ZombieSkin;
        var boots = ModelColors.Boot;
        // Colours go in as skin, shirt, pants, boots. 2010 passes skin for the pants, which leaves
        // the legs bare under the dress, and 2050 uses one colour twice to make a suit.
        return id switch
        {
            2010 => new BodyBuild(0.88f + v, 0.9f, 1.02f, 0.98f, skin, shirt, skin, boots),
            2030 => new BodyBuild(1.4f + v, 1.35f, 0.95f, 0.9f, skin, ModelColors.HardHat, pants, boots),
            2040 => new BodyBuild(0.86f + v, 0.85f, 1.2f, 1.14f, skin, shirt, pants, boots),
            2050 => new BodyBuild(0.95f + v, 0.95f, 1.05f, 1.05f, skin, ModelColors.ClothesFor(variant, 2), ModelColors.ClothesFor(variant, 2), ModelColors.ShieldRim),
            _ => new BodyBuild(1.02f + v, 1.05f, 1.05f, 1f, skin, shirt, pants, boots),
        };
    }

    public static void Draw(PartBatch b, RenderResources r, in Matrix4x4 world, in UnitPose p, int id, int variant)
    {
        var k = BuildOf(id, variant);
        // A lunge throws the whole body forward; the shamble drags one foot.
        var root = CreateTranslation(0f, 0f, 0.35f * p.Lunge) * world;
        // One full sine wave per unit of Phase, so the sway is 0 at both 0 and 1 and does not jump
        // when the walk cycle repeats.
        float sway = p.Kind == PoseKind.Move ? MathF.Sin(p.Phase * MathF.Tau) * 0.08f : 0f;
        float reach = p.ArmRaise;
        // The sway stands left of root, so the body rolls about its own origin before the lunge
        // and world move it. The arms swing against each other with the left held lower: a raise
        // of 1 and a swing of 0.5 give 1.15 and 0.7.
        var f = Humanoid.Draw(b, r, CreateRotationZ(sway) * root, p, k, reach + p.ArmSwing * 0.3f, reach * 0.85f - p.ArmSwing * 0.3f,
            fallForward: true, headTilt: 0.25f + 0.3f * p.Lunge);

        // Eyes, a gaping mouth and the wounds.
        b.Draw(r.Box, Part(0.05f, 0.035f, 0.02f, 0.06f, 0.17f, 0.13f) * f.Head, ModelColors.EyeGlow, lit: false);
        b.Draw(r.Box, Part(0.05f, 0.035f, 0.02f, -0.06f, 0.17f, 0.13f) * f.Head, ModelColors.EyeGlow, lit: false);
        // The mouth opens with the lunge, from 0.05 high to 0.1 at full lunge.
        b.Draw(r.Box, Part(0.12f, 0.05f + 0.05f * p.Lunge, 0.02f, 0f, 0.06f, 0.13f) * f.Head, ModelColors.Blood);
        // Scaled by the build's width, as the next patch is by its limb size, so the blood still
        // shows on the outside of a heavy body and does not float off a thin one.
        b.Draw(r.Box, Part(0.22f * k.Width, 0.16f, 0.3f * k.Width, 0.06f, 0.5f, 0.01f) * f.Torso, ModelColors.Blood);
        b.Draw(r.Box, Part(0.14f * k.Limb, 0.12f, 0.15f * k.Limb, 0f, -0.28f, 0f) * f.LeftArm, ModelColors.Blood);

        switch (id)
        {
            case 2010:
                // A dress and long hair.
                b.Draw(r.Frustum, Part(0.62f, 0.55f, 0.42f, 0f, -0.22f, 0f) * f.Torso, k.Shirt);
                b.Draw(r.Box, Part(0.27f, 0.34f, 0.1f, 0f, 0.08f, -0.12f) * f.Head, ModelColors.Hair);
                b.Draw(r.Box, Part(0.28f, 0.08f, 0.28f, 0f, 0.28f, 0f) * f.Head, ModelColors.Hair);
                break;
            case 2030:
                // Bare skin over the shirt at the belly; at width 1.4 the patch is about 0.78
                // wide.
                b.Draw(r.Box, Part(0.62f * k.Width * 0.9f, 0.42f, 0.38f * k.Width * 0.9f, 0f, 0.3f, 0.04f) * f.Torso, k.Skin);
                b.Draw(r.Box, Part(0.5f * k.Width, 0.08f, 0.31f * k.Width, 0f, 0.5f, 0f) * f.Torso, ModelColors.Steel);
                b.Draw(r.Prism, Part(0.32f, 0.12f, 0.32f, 0f, 0.32f, 0f) * f.Head, ModelColors.HardHat);
                break;
            case 2040:
                b.Draw(r.Box, Part(0.27f, 0.06f, 0.27f, 0f, 0.28f, 0f) * f.Head, ModelColors.Hair);
                b.Draw(r.Box, Part(0.14f, 0.2f, 0.15f, 0f, -0.1f, 0f) * f.RightArm, k.Skin);
                break;
            case 2050:
                b.Draw(r.Box, Part(0.5f * k.Width, 0.05f, 0.3f * k.Width, 0f, 0.3f, 0f) * f.Torso, ModelColors.ShieldRim);
                b.Draw(r.Dome, Part(0.3f, 0.12f, 0.3f, 0f, 0.28f, 0.0f) * f.Head, k.Shirt);
                break;
            // Serves 2020 and also an id not listed above, matching the fallback in BuildOf.
            default:
                b.Draw(r.Box, Part(0.2f, 0.3f, 0.05f, 0f, 0.38f, 0.15f) * f.Torso, ModelColors.ClothesFor(variant, 6));
                b.Draw(r.Box, Part(0.27f, 0.05f, 0.27f, 0f, 0.28f, -0.01f) * f.Head, ModelColors.Hair);
                break;
        }
    }
}
