using System.Numerics;
using Raylib_cs;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.View;
using static Raylib_cs.Raylib;
using Camera = Vardun.Engine.Rendering.Camera;

namespace Vardun.Desktop.Render;

/// <summary>
/// Draws the battlefield and every active object with a <see cref="ModelTag"/> through
/// <see cref="Camera.Main"/>. It only reads the world; call it inside the frame's drawing.
/// </summary>
public sealed class SceneRenderer
{
    private static readonly Color SkyTop = new(112, 136, 158, 255);
    private static readonly Color SkyBottom = Lighting.Haze;

    private readonly RenderResources resources;
    private readonly JobBuilder builder;
    private readonly List<DrawJob> fading = new();
    private readonly HashSet<string> unknownKinds = new();
    private bool warnedNoCamera;

    public SceneRenderer(RenderResources resources)
    {
        this.resources = resources;
        builder = new JobBuilder(resources);
    }

    /// <summary>Objects drawn in the last frame, and the quads they took.</summary>
    public int LastDrawn { get; private set; }
    public int LastQuads => resources.Frame.LastQuads;

    public void Draw() => Draw(new Vector2(GetScreenWidth(), GetScreenHeight()));

    public void Draw(Vector2 screen)
    {
        // Clears depth as well as colour: stale depths from the last frame would hide the ground
        // wherever a unit stood, leaving trails of sky behind walkers.
        ClearBackground(SkyBottom);
        var cam = Camera.Main;
        // while the battle scene boots it has neither a camera nor anything to draw: nothing to warn of
        if (cam == null && ModelTag.Active.Count > 0 && !warnedNoCamera) { Log.Warning("No main camera: the battlefield is drawn from the default view"); warnedNoCamera = true; }
        var view = ViewOf(cam);
        var field = FieldLayout.Current;
        double near = cam?.NearClipPlane ?? 0.3, far = cam?.FarClipPlane ?? 1000.0;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 1f;
        var volume = new ViewVolume(view.Position, view.Forward, view.Up, view.Right, view.Fov, aspect, (float)near, (float)far);
        if (!SkyView.GroundFillsScreen(view.Position, view.Forward, view.Up, view.Right, view.Fov, aspect, (float)near, (float)far, field))
            resources.DrawSky(screen, SkyTop, SkyBottom);
        resources.EnsureGround(field);
        float pixelScale = screen.Y / (2f * MathF.Tan(view.Fov * 0.5f * MathUtil.Deg2Rad));

        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(ToRaylib(view));
        Rlgl.DisableBackfaceCulling();
        var jobs = builder.Jobs;
        jobs.Clear();
        fading.Clear();
        var tags = ModelTag.Active;
        for (int i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            if (tag == null || !tag.IsActiveAndEnabled) continue;
            if (!MaySee(volume, tag)) continue;
            if (JobOf(tag) is not { } job) continue;
            // Fading and see-through things last, so what stands behind them is already there.
            if (tag.Alpha < 0.999f || job.Pose.Alpha < 0.999f || tag.Key.Family == "fx") fading.Add(job);
            else jobs.Add(job);
        }
        builder.FirstFading = jobs.Count;
        jobs.AddRange(fading);
        LastDrawn = jobs.Count;
        // The models are made on the worker threads while this one hands the ground to the GL.
        builder.Start(view.Position, pixelScale);
        resources.DrawGround(volume);
        // its pixels are filled while the models are binned
        GlFlush.Submit();
        resources.Frame.Append(builder.Finish());
        resources.Frame.Flush();
        LineDrawer.Draw(view.Position, pixelScale);
        // Software GL starts filling the battlefield's pixels on its threads while this one lays out the screen.
        GlFlush.Submit();
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }

    private DrawJob? JobOf(ModelTag tag)
    {
        var t = tag.Transform;
        var pose = PoseOf(tag);
        float alpha = Math.Clamp(tag.Alpha, 0f, 1f) * pose.Alpha;
        if (alpha <= 0.01f) return null;
        var key = tag.Key;
        if (!DrawJob.Known(key) && unknownKinds.Add(tag.Kind)) Log.Warning("No model for kind \"" + tag.Kind + "\"; a plain block stands in");
        var position = t.Position;
        var world = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(position);
        bool gate = key.Family == "gate" || key.Family == "unit" && key.Id >= 90000;
        return new DrawJob(key, world, position, pose, tag.Tint, alpha, tag.Variant, tag.Side,
            gate ? tag.CurrentHealth : 1f, Time.GameTime - tag.SpawnTime, Time.GameTime, tag.GetHashCode());
    }

    private static UnitPose PoseOf(ModelTag tag)
    {
        var key = tag.Key;
        var style = key.Id is >= 1000 and < 2000 ? SoldierModel.StyleOf(key.Id) : AttackStyle.Lunge;
        // Each unit breathes on its own clock so a crowd does not move in step.
        float clock = Time.GameTime + (tag.GetHashCode() & 255) * 0.05f;
        var animator = tag.Animator;
        if (animator == null || !animator.IsActiveAndEnabled) return PoseSampler.Sample("idle", 0f, style, clock);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return PoseSampler.Sample(info.Name, info.NormalizedTime, style, clock);
    }

    private readonly record struct View(Vector3 Position, Vector3 Forward, Vector3 Up, Vector3 Right, float Fov);

    private static View ViewOf(Camera? cam)
    {
        if (cam != null) return new View(cam.Position, cam.Forward, cam.Up, cam.Right, Math.Clamp(cam.FieldOfView, 1f, 179f));
        var pos = new Vector3(26f, 18f, 8f);
        var rot = MathUtil.LookRotation(new Vector3(3f, 0f, 8f) - pos);
        return new View(pos, Vector3.Transform(Vector3.UnitZ, rot), Vector3.Transform(Vector3.UnitY, rot), Vector3.Transform(Vector3.UnitX, rot), 50f);
    }

    private static Camera3D ToRaylib(in View v) => new()
    {
        Position = PartBatch.ToGl(v.Position),
        Target = PartBatch.ToGl(v.Position + v.Forward),
        Up = PartBatch.ToGl(v.Up),
        FovY = v.Fov,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>Whether any of the tag's model may be on screen: a ball round it that holds the model in any pose.</summary>
    private static bool MaySee(in ViewVolume volume, ModelTag tag)
    {
        var t = tag.Transform;
        var key = tag.Key;
        var scale = t.LossyScale;
        float size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        // Soldiers and walkers stand about two metres tall and reach a metre or so with their gear.
        bool humanoid = key.Family == "unit" && key.Id is >= 1000 and < 3500;
        if (humanoid) return volume.MaySee(t.Position + new Vector3(0f, size, 0f), 2.5f * size);
        // Gates and brutes reach far from their origin; effects and shots fly about theirs.
        float reach = key.Family is "fx" or "projectile" ? 4f : 12f;
        return volume.MaySee(t.Position, reach * MathF.Max(size, 1f));
    }
}
