/*
 * Builds two scenes in the current engine world for the preview renderer: a fixed line-up of
 * models and a seeded crowd. Both first place a camera, then add models through one helper that
 * positions, turns and tags an object; units go through a second helper that adds an animated body
 * on top. Units share one lazily built animator controller, while pose, time and speed are set per
 * unit. Neither scene removes objects already present, so a second call adds to the first.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.View;
using Camera = Vardun.Engine.Rendering.Camera;

namespace Vardun.Desktop.Render;

/// <summary>Scene objects for the renderer's preview: one of every model, or a marching crowd.</summary>
internal static class PreviewFixture
{
    private static AnimatorController? controller;

    private static AnimatorController Controller()
    {
        if (controller != null) return controller;
        var c = new AnimatorController("preview");
        // These names are the ones passed to Play below, and the renderer hands the playing
        // state's name to its pose sampler, so a rename has to be made in all three places.
        c.AddState("idle", new AnimationClip("idle", 1.5f, isLooping: true));
        c.AddState("move", new AnimationClip("move", 0.8f, isLooping: true));
        c.AddState("attack", new AnimationClip("attack", 0.8f, isLooping: true));
        c.AddState("attack_idle", new AnimationClip("attack_idle", 1f, isLooping: true));
        c.AddState("dead", new AnimationClip("dead", 1.5f));
        return controller = c;
    }

    public static GameObject Camera(Vector3 position, Vector3 target, float fov)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = position;
        // Position is set first because the rotation towards the target depends on where the
        // camera stands.
        go.Transform.LookAt(target);
        go.AddComponent<Camera>().FieldOfView = fov;
        return go;
    }

    public static GameObject Tagged(string kind, Vector3 at, float yaw = 0f, int side = 0, int variant = 1)
    {
        var go = new GameObject(kind);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        go.AddComponent<ModelTag>().Set(kind, side, variant);
        return go;
    }

    public static GameObject Unit(string kind, Vector3 at, float yaw, string state, float time, int variant = 1, float speed = 0f)
    {
        // Side follows from the kind's prefix: "unit:1010" gets side 0, while "unit:2010" and
        // "boss:3501" get side 1.
        var go = Tagged(kind, at, yaw, kind.StartsWith("unit:1", StringComparison.Ordinal) ? 0 : 1, variant);
        var body = new GameObject("body");
        body.Transform.SetParent(go.Transform, false);
        var animator = body.AddComponent<Animator>();
        animator.RuntimeAnimatorController = Controller();
        animator.Play(state, 0, time);
        // The default speed of 0 holds the pose at the given time while the world steps; the crowd
        // passes 1 so that it moves.
        animator.Speed = speed;
        return go;
    }

    /// <summary>Every unit type, both gates (cracked and breached), the effects and a few recruits in the yard.</summary>
    public static void Showcase(Vector3 eye, Vector3 target, float fov)
    {
        Camera(eye, target, fov);
        Tagged("gate:91002", new Vector3(3f, 0f, -17f), 0f, 1).GetComponent<ModelTag>()!.Health = 0.25f;
        Tagged("gate:90002", new Vector3(3f, 0f, 21f), 180f, 0).GetComponent<ModelTag>()!.Health = 0.5f;

        int[] soldiers = { 1010, 1020, 1030, 1040, 1050, 1060 };
        string[] soldierStates = { "attack", "attack", "attack", "move", "move", "attack" };
        float[] soldierTimes = { 0.25f, 0.42f, 0.43f, 0.3f, 0.8f, 0.41f };
        for (int i = 0; i < soldiers.Length; i++)
        {
            Unit("unit:" + soldiers[i], new Vector3(5.2f, 0f, 15f - i * 1.9f), 180f, soldierStates[i], soldierTimes[i]);
            // The i * 0.17 offset puts each walker at a different point of the same cycle.
            Unit("unit:" + soldiers[i], new Vector3(2.2f, 0f, 17f - i * 1.9f), 180f, "move", i * 0.17f);
        }
        Unit("unit:1020", new Vector3(7.5f, 0f, 9f), 200f, "dead", 0.5f);
        Tagged("fx:defbuff", new Vector3(5.2f, 0f, 15f));

        int[] zombies = { 2010, 2020, 2030, 2040, 2050 };
        for (int i = 0; i < zombies.Length; i++)
        {
            // Variants run 1 to 5 here and 5 to 9 in the walking column, so the two columns
            // together show 1 to 9.
            Unit("unit:" + zombies[i], new Vector3(5.0f, 0f, 2.5f - i * 2.1f), 0f, i % 2 == 0 ? "attack" : "move", 0.3f + i * 0.13f, i + 1);
            Unit("unit:" + zombies[i], new Vector3(2.0f, 0f, 3.5f - i * 2.1f), 0f, "move", i * 0.21f, i + 5);
        }
        Unit("unit:2020", new Vector3(7.4f, 0f, 0f), 30f, "dead", 0.9f, 3);
        Tagged("fx:blood", new Vector3(5f, 1.2f, 2.2f));
        Tagged("fx:coin", new Vector3(7.4f, 0f, 0f));
        Tagged("fx:muzzle", new Vector3(8f, 1.2f, 6f), 180f);

        int[] bosses = { 3501, 3502, 3503 };
        for (int i = 0; i < bosses.Length; i++)
            Unit("boss:" + bosses[i], new Vector3(1.5f + (i % 2) * 3.5f, 0f, -9f - i * 2.6f), 0f, i == 1 ? "attack" : "move", 0.3f + i * 0.2f);

        for (int v = 1; v <= 4; v++)
            Tagged("projectile", new Vector3(6.5f, 1.4f + v * 0.5f, 8f - v * 1.5f), 180f, 0, v);
        // Takes kinds 1020 to 1050 and turns them 0, 90, 180 and 270 degrees, at z 27 to 32.4,
        // beyond the gate at z 21.
        for (int i = 0; i < 4; i++)
            Unit("unit:" + soldiers[i + 1], new Vector3(1.5f + (i % 2) * 3f, 0f, 27f + i * 1.8f), 90f * i, "idle", 0f);
    }

    /// <summary>A moving battle of <paramref name="units"/>: soldiers and zombies closing from both gates.</summary>
    public static void Crowd(int units)
    {
        Camera(new Vector3(25f, 17f, 2f), new Vector3(2.5f, 0f, 2f), 50f);
        Tagged("gate:91002", new Vector3(3f, 0f, -17f), 0f, 1);
        Tagged("gate:90002", new Vector3(3f, 0f, 21f), 180f, 0);
        // The fixed seed repeats the same draws for the same unit count, so runs stay comparable;
        // adding or reordering a draw in the loop changes the units after it.
        var rng = new Random(7);
        // "move" is listed twice, giving it half of the picks.
        string[] states = { "move", "move", "attack", "attack_idle" };
        for (int i = 0; i < units; i++)
        {
            bool ours = i % 2 == 0;
            // Only odd i reach the boss test, so bosses come at 1, 75, 149 and so on, every 74
            // units rather than every 37.
            string kind = ours ? "unit:" + (1010 + 10 * rng.Next(6)) : i % 37 == 1 ? "boss:" + (3501 + rng.Next(3)) : "unit:" + (2010 + 10 * rng.Next(5));
            // Soldiers get z from 2 to 18 and the others from -14 to 2, so the sides meet at z 2,
            // where the camera looks.
            var at = new Vector3(-1f + (float)rng.NextDouble() * 9f, 0f, ours ? 2f + (float)rng.NextDouble() * 16f : -14f + (float)rng.NextDouble() * 16f);
            Unit(kind, at, ours ? 180f : 0f, states[rng.Next(states.Length)], (float)rng.NextDouble(), 1 + rng.Next(9), speed: 1f);
        }
        // These twelve come on top of the requested unit count, six of each kind, spaced along z
        // from -4 to 7.
        for (int i = 0; i < 12; i++) Tagged(i % 2 == 0 ? "fx:blood" : "projectile", new Vector3(3f, 1.2f, -4f + i), 180f);
    }
}
