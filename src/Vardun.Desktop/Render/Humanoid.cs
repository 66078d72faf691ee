using System.Numerics;
using Raylib_cs;
using Vardun.View;
using static System.Numerics.Matrix4x4;

namespace Vardun.Desktop.Render;

/// <summary>
/// The shared body of soldiers, zombies and brutes: legs, hips, torso, head and arms on pivots,
/// posed from a <see cref="UnitPose"/>. Model space is metres, y up, facing +z.
/// </summary>
internal static class Humanoid
{
    public const float HipY = 0.92f;

    public static Matrix4x4 Part(float sx, float sy, float sz, float x, float y, float z) =>
        CreateScale(sx, sy, sz) * CreateTranslation(x, y, z);

    /// <summary>Arm angles are radians forward from hanging; negative leans back.</summary>
    public static BodyFrames Draw(PartBatch b, RenderResources r, in Matrix4x4 world, in UnitPose p, in BodyBuild k,
        float rightArm, float leftArm, bool fallForward, float headTilt = 0f)
    {
        var box = r.Box;
        float legLen = 0.92f * k.LegLength, hip = legLen;
        // A body that falls pivots about its feet and comes to rest on its back (or face).
        float fall = p.Fall * MathF.PI * 0.5f * (fallForward ? 1f : -1f);
        var root = CreateRotationX(fall) * CreateTranslation(0f, 0.12f * p.Fall * k.Width, 0f) * world;

        float swing = p.LegSwing;
        // A leg's top turns about the hip joint inside the pelvis, at any swing, unless the build makes it stick out.
        int legTop = 0.12f * k.Width + 0.085f * k.Limb < 0.21f * k.Width && k.Limb < 1.25f * k.Width && k.Limb <= 1f ? Shape.BoxTop : -1;
        for (int side = -1; side <= 1; side += 2)
        {
            float a = side > 0 ? -swing : swing;
            var leg = CreateRotationX(a) * CreateTranslation(0.12f * side * k.Width, hip + p.Bob, 0f) * root;
            b.Draw(box, Part(0.17f * k.Limb, legLen, 0.2f * k.Limb, 0f, -legLen * 0.5f, 0f) * leg, k.Pants, innerFace: legTop);
            b.Draw(box, Part(0.19f * k.Limb, 0.14f, 0.3f * k.Limb, 0f, -legLen + 0.07f, 0.04f) * leg, k.Boots);
        }
        var pelvis = CreateTranslation(0f, hip + p.Bob, 0f) * root;
        b.Draw(box, Part(0.42f * k.Width, 0.2f, 0.25f * k.Width, 0f, 0f, 0f) * pelvis, k.Pants);

        var torso = CreateRotationX(p.Lean) * pelvis;
        b.Draw(box, Part(0.48f * k.Width, 0.6f, 0.28f * k.Width, 0f, 0.36f, 0f) * torso, k.Shirt);

        var head = CreateRotationX(headTilt) * CreateTranslation(0f, 0.7f, 0.02f) * torso;
        b.Draw(box, Part(0.25f, 0.27f, 0.26f, 0f, 0.14f, 0f) * head, k.Skin);

        float armLen = 0.6f * k.ArmLength;
        // The hand's top sits inside the sleeve's end, which is wider and reaches further down.
        int handTop = 0.06f * k.Limb > 0.04f ? Shape.BoxTop : -1;
        var frames = new BodyFrames { Root = root, Torso = torso, Head = head };
        for (int side = -1; side <= 1; side += 2)
        {
            float a = side > 0 ? rightArm : leftArm;
            var arm = CreateRotationX(-a) * CreateTranslation(0.31f * side * k.Width, 0.6f, 0f) * torso;
            b.Draw(box, Part(0.13f * k.Limb, armLen, 0.14f * k.Limb, 0f, -armLen * 0.5f + 0.04f, 0f) * arm, k.Shirt);
            var hand = CreateTranslation(0f, -armLen, 0f) * arm;
            b.Draw(box, Part(0.11f * k.Limb, 0.12f * k.Limb, 0.11f * k.Limb, 0f, 0f, 0f) * hand, k.Skin, innerFace: handTop);
            if (side > 0) { frames.RightArm = arm; frames.RightHand = hand; }
            else { frames.LeftArm = arm; frames.LeftHand = hand; }
        }
        return frames;
    }

    /// <summary>A soft dark disc on the ground under a model.</summary>
    public static void Shadow(PartBatch b, RenderResources r, in Matrix4x4 world, float radius, float alpha)
    {
        var at = world.Translation;
        var m = CreateScale(radius * 2f, 1f, radius * 2f) * CreateTranslation(at.X, 0.03f, at.Z);
        var c = ModelColors.Shadow;
        b.Draw(r.Disc, m, new Color(c.R, c.G, c.B, (byte)(c.A * alpha)), lit: false);
    }
}
