/*
 * Draws a soldier in one pose: a humanoid body first, then the headgear and prop that go with its
 * id. Draw picks two arm angles from the id and pose, hands them to Humanoid.Draw, and hangs the
 * vest, band, hat and weapon on the frames it returns. Matrices here multiply row vectors, so the
 * leftmost factor acts first: a part is shaped in its prop's frame, then carried by the body.
 * Nothing is kept between calls; recoil, thrust and flash come from the pose passed in.
 */
using System.Numerics;
using Raylib_cs;
using Vardun.View;
using static System.Numerics.Matrix4x4;
using static Vardun.Desktop.Render.Humanoid;

namespace Vardun.Desktop.Render;

/// <summary>The six soldier types: olive and khaki, a blue band, and one prop that names the type.</summary>
internal static class SoldierModel
{
    /// <summary>
    /// 1050 carries a rifle but swings, because its attack is the thrust in BayonetFrame, so this
    /// set differs from the gun test in Draw.
    /// </summary>
    public static AttackStyle StyleOf(int id) => id is 1020 or 1030 or 1060 ? AttackStyle.Shoot : AttackStyle.Swing;

    /// <summary>
    /// A new id needs a decision at each choice below: gun test, arm angles, colours, headgear and
    /// prop. An id that none of them names gets swinging arms, an olive shirt and, through the
    /// default case, the heavy gun.
    /// </summary>
    public static void Draw(PartBatch b, RenderResources r, in Matrix4x4 world, in UnitPose p, int id)
    {
        bool gun = id is 1020 or 1030 or 1050 or 1060;
        bool aiming = p.Kind is PoseKind.Aim or PoseKind.Attack;
        float walkArm = p.Kind == PoseKind.Move ? p.ArmSwing : 0f;
        float right, left;
        // The order matters: 1060 and 1030 also pass the gun test, so their fixed angles must be
        // picked first, which leaves the aiming angles to 1020 and 1050. The left arm of 1040
        // stays at 1.1 because its shield hangs on the torso and would not follow a swinging arm.
        if (id == 1060) { right = 0.55f; left = 0.75f; }
        else if (id == 1030) { right = 1.0f; left = 1.2f; }
        else if (gun) { right = aiming ? 1.25f : 0.8f; left = aiming ? 1.45f : 1.0f; }
        else if (id == 1040) { right = p.Kind == PoseKind.Attack ? p.ArmRaise : -walkArm; left = 1.1f; }
        else { right = p.Kind == PoseKind.Attack ? p.ArmRaise : -walkArm * 0.8f; left = walkArm; }
        // Comes last so that death overrides the weapon hold of whichever id was chosen above.
        if (p.Kind == PoseKind.Dead) { right = left = 0.4f + p.ArmSwing; }

        var shirt = id is 1020 or 1050 ? ModelColors.Khaki : ModelColors.Olive;
        var pants = id is 1020 or 1050 ? ModelColors.OliveDark : ModelColors.KhakiDark;
        var f = Humanoid.Draw(b, r, world, p, BodyBuild.Soldier(shirt, pants), right, left, fallForward: false);

        // Vest and the blue band round the right arm and the helmet: the side reads even without colour.
        b.Draw(r.Box, Part(0.52f, 0.36f, 0.32f, 0f, 0.42f, 0f) * f.Torso, id == 1060 ? ModelColors.KhakiDark : ModelColors.OliveDark);
        b.Draw(r.Box, Part(0.15f, 0.09f, 0.16f, 0f, -0.12f, 0f) * f.RightArm, ModelColors.TeamBlue);
        if (id == 1010)
        {
            b.Draw(r.Prism, Part(0.34f, 0.14f, 0.34f, 0f, 0.33f, 0f) * f.Head, ModelColors.HardHat);
            b.Draw(r.Prism, Part(0.44f, 0.03f, 0.46f, 0f, 0.27f, 0.02f) * f.Head, ModelColors.HardHat);
            b.Draw(r.Box, Part(0.36f, 0.04f, 0.3f, 0f, 0.28f, 0f) * f.Head, ModelColors.TeamBlue);
        }
        else
        {
            b.Draw(r.Dome, Part(0.34f, 0.2f, 0.36f, 0f, 0.3f, 0f) * f.Head, ModelColors.OliveDark);
            b.Draw(r.Prism, Part(0.35f, 0.05f, 0.37f, 0f, 0.24f, 0f) * f.Head, ModelColors.TeamBlue);
        }

        // Two-handed weapons and the shield hang on the torso, so the arm angles above must be
        // tuned to meet them; the wrench and baton hang on the hand and swing with ArmRaise.
        switch (id)
        {
            case 1010: Wrench(b, r, f.RightHand); Toolbag(b, r, f.Torso); break;
            case 1020: Rifle(b, r, GunFrame(f.Torso, p, aiming, 0.42f), p, bayonet: false); break;
            case 1030: Launcher(b, r, f.Torso, p); break;
            case 1040: Shield(b, r, f.Torso); Baton(b, r, f.RightHand); break;
            case 1050: Rifle(b, r, BayonetFrame(f.Torso, p), p, bayonet: true); break;
            default: HeavyGun(b, r, f.Torso, p); break;
        }
    }

    private static Matrix4x4 GunFrame(in Matrix4x4 torso, in UnitPose p, bool aiming, float height)
    {
        float kick = p.Recoil;
        // A positive turn about x tips +z downwards, so 0.45 lowers the muzzle at rest, while a
        // full kick of 1 lifts an aimed gun by 0.1 radians and pulls it back from z 0.3 to 0.22.
        var pitch = aiming ? -0.1f * kick : 0.45f;
        return CreateRotationX(pitch) * CreateTranslation(0.1f, aiming ? height : height - 0.15f, 0.3f - 0.08f * kick) * torso;
    }

    /// <summary>
    /// Thrust slides the rifle along z. Halfway through the wind-up it is -0.075, giving z 0.225;
    /// halfway between StrikeAt and the end the sine peaks at 0.45, giving z 0.75, and it is back
    /// at 0 when Phase reaches 1.
    /// </summary>
    private static Matrix4x4 BayonetFrame(in Matrix4x4 torso, in UnitPose p)
    {
        // A thrust: drawn back while winding up, then driven forward.
        float thrust = p.Kind == PoseKind.Attack
            ? (p.Phase < PoseSampler.StrikeAt ? -0.15f * p.Phase / PoseSampler.StrikeAt : 0.45f * MathF.Sin(MathF.PI * (p.Phase - PoseSampler.StrikeAt) / (1f - PoseSampler.StrikeAt)))
            : 0f;
        return CreateRotationX(0.12f) * CreateTranslation(0.1f, 0.3f, 0.3f + thrust) * torso;
    }

    private static void Rifle(PartBatch b, RenderResources r, in Matrix4x4 g, in UnitPose p, bool bayonet)
    {
        // The barrel's back and the magazine's top are inside the body.
        b.Draw(r.Box, Part(0.07f, 0.1f, 0.62f, 0f, 0f, 0.12f) * g, ModelColors.Gunmetal);
        b.Draw(r.Box, Part(0.03f, 0.03f, 0.32f, 0f, 0.02f, 0.58f) * g, ModelColors.Gunmetal, innerFace: Shape.BoxBack);
        b.Draw(r.Box, Part(0.06f, 0.14f, 0.24f, 0f, -0.04f, -0.26f) * g, ModelColors.Wood);
        b.Draw(r.Box, Part(0.05f, 0.14f, 0.06f, 0f, -0.1f, 0.18f) * g, ModelColors.Gunmetal, innerFace: Shape.BoxTop);
        // The blade takes the place of the flash, so a bayonet rifle ignores p.Muzzle.
        if (bayonet) b.Draw(r.Box, Part(0.02f, 0.05f, 0.3f, 0f, 0f, 0.88f) * g, ModelColors.Steel);
        else Muzzle(b, r, CreateTranslation(0f, 0.02f, 0.78f) * g, p.Muzzle, 0.32f);
    }

    private static void Launcher(PartBatch b, RenderResources r, in Matrix4x4 torso, in UnitPose p)
    {
        // The tube is modelled along y and a quarter turn about x lays it along +z. Recoil takes
        // up to 0.05 radians off that turn, which lifts the nose, and slides the tube back by up
        // to 0.12.
        var t = CreateRotationX(MathF.PI * 0.5f - 0.05f * p.Recoil) * CreateTranslation(0.24f, 0.68f, 0.05f - 0.12f * p.Recoil) * torso;
        b.Draw(r.Prism, Part(0.17f, 1.15f, 0.17f, 0f, 0.05f, 0f) * t, ModelColors.Rocket);
        b.Draw(r.Prism, Part(0.2f, 0.08f, 0.2f, 0f, -0.5f, 0f) * t, ModelColors.OliveDark);
        b.Draw(r.Box, Part(0.06f, 0.14f, 0.1f, -0.0f, 0.12f, -0.12f) * t, ModelColors.Gunmetal);
        // The warhead disappears at StrikeAt, when the shot leaves, and returns once Phase passes
        // 0.85, so the launcher looks reloaded before the attack ends.
        bool loaded = p.Kind != PoseKind.Attack || p.Phase < PoseSampler.StrikeAt || p.Phase > 0.85f;
        if (loaded) b.Draw(r.Cone, Part(0.16f, 0.26f, 0.16f, 0f, 0.75f, 0f) * t, ModelColors.OliveDark);
        // Muzzle fires along +z but the tube's front is +y, so the frame is turned back by a
        // quarter; the opposite turn below points the blast at -y, out of the rear.
        Muzzle(b, r, CreateRotationX(-MathF.PI * 0.5f) * CreateTranslation(0f, 0.65f, 0f) * t, p.Muzzle, 0.5f);
        // The back blast.
        if (p.Muzzle > 0f) Muzzle(b, r, CreateRotationX(MathF.PI * 0.5f) * CreateTranslation(0f, -0.6f, 0f) * t, p.Muzzle * 0.8f, 0.4f);
    }

    private static void HeavyGun(PartBatch b, RenderResources r, in Matrix4x4 torso, in UnitPose p)
    {
        // Phase times 90 radians makes about 14 shakes as Phase goes from 0 to 1, each 0.02 up and
        // down.
        float shake = p.Kind == PoseKind.Attack ? MathF.Sin(p.Phase * 90f) * 0.02f : 0f;
        var g = CreateRotationX(0.05f) * CreateTranslation(0.14f, 0.08f + shake, 0.34f - 0.05f * p.Recoil) * torso;
        b.Draw(r.Box, Part(0.16f, 0.18f, 0.62f, 0f, 0f, 0f) * g, ModelColors.Gunmetal);
        // Scaling must come before the turn: 0.5 is the length along the prism's y axis, which the
        // turn then lays along z.
        b.Draw(r.Prism, CreateScale(0.09f, 0.5f, 0.09f) * CreateRotationX(MathF.PI * 0.5f) * CreateTranslation(0f, 0.02f, 0.55f) * g, ModelColors.Boot);
        b.Draw(r.Prism, CreateScale(0.04f, 0.3f, 0.04f) * CreateRotationX(MathF.PI * 0.5f) * CreateTranslation(0f, 0.02f, 0.9f) * g, ModelColors.Gunmetal);
        b.Draw(r.Box, Part(0.22f, 0.2f, 0.24f, -0.16f, -0.08f, 0.02f) * g, ModelColors.Olive);
        b.Draw(r.Box, Part(0.06f, 0.04f, 0.3f, -0.08f, 0.02f, 0.05f) * g, ModelColors.GoldDark);
        b.Draw(r.Box, Part(0.08f, 0.16f, 0.1f, 0f, -0.12f, -0.18f) * g, ModelColors.Boot);
        Muzzle(b, r, CreateTranslation(0f, 0.02f, 1.08f) * g, p.Muzzle, 0.42f);
    }

    private static void Wrench(PartBatch b, RenderResources r, in Matrix4x4 hand)
    {
        var w = CreateRotationX(0.2f) * hand;
        b.Draw(r.Box, Part(0.05f, 0.05f, 0.5f, 0f, 0f, 0.2f) * w, ModelColors.Steel);
        b.Draw(r.Box, Part(0.06f, 0.16f, 0.08f, 0f, 0.04f, 0.46f) * w, ModelColors.Steel);
        b.Draw(r.Box, Part(0.06f, 0.06f, 0.1f, 0f, 0.11f, 0.52f) * w, ModelColors.Steel);
    }

    private static void Toolbag(PartBatch b, RenderResources r, in Matrix4x4 torso) =>
        b.Draw(r.Box, Part(0.34f, 0.36f, 0.16f, 0f, 0.4f, -0.22f) * torso, ModelColors.Wood);

    private static void Baton(PartBatch b, RenderResources r, in Matrix4x4 hand) =>
        b.Draw(r.Box, Part(0.05f, 0.05f, 0.55f, 0f, 0f, 0.24f) * CreateRotationX(0.3f) * hand, ModelColors.Boot);

    private static void Shield(PartBatch b, RenderResources r, in Matrix4x4 torso)
    {
        var s = CreateRotationY(0.15f) * CreateTranslation(-0.2f, 0.2f, 0.38f) * torso;
        // The three boxes share a centre and grow in depth from 0.05 to 0.07, so each later one
        // stands 0.005 proud of the last and their faces do not flicker against each other.
        b.Draw(r.Box, Part(0.62f, 1.0f, 0.05f, 0f, 0f, 0f) * s, ModelColors.ShieldRim);
        b.Draw(r.Box, Part(0.54f, 0.92f, 0.06f, 0f, 0f, 0f) * s, ModelColors.Shield);
        b.Draw(r.Box, Part(0.5f, 0.08f, 0.07f, 0f, 0.24f, 0f) * s, ModelColors.TeamBlue);
    }

    /// <summary>A star of bright cards at a muzzle, pointing along the frame's +z.</summary>
    public static void Muzzle(PartBatch b, RenderResources r, in Matrix4x4 at, float strength, float size)
    {
        if (strength <= 0f) return;
        // Size follows strength but never drops under 60 percent while the flash shows: size 0.5
        // at strength 0.5 gives 0.4.
        float s = size * (0.6f + 0.4f * strength);
        for (int i = 0; i < 3; i++)
        {
            // Each card is stood along z, then turned by 0, 60 or 120 degrees about it. A card
            // reaches to both sides of the axis, so half a circle of turns makes a full
            // six-pointed star.
            var m = CreateScale(s * 0.28f, s * 1.2f, 1f) * CreateRotationX(MathF.PI * 0.5f) * CreateRotationZ(i * MathF.PI / 3f) * CreateTranslation(0f, 0f, s * 0.5f) * at;
            b.Draw(r.Card, m, ModelColors.Flash, lit: false);
        }
        b.Draw(r.Box, CreateScale(s * 0.3f) * CreateTranslation(0f, 0f, s * 0.15f) * at, ModelColors.FlashCore, lit: false);
    }
}
