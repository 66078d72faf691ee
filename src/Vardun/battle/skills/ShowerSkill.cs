/*
 * Moves a shower's projectiles each frame and destroys the skill object when none are left. Launch
 * takes projectiles from the pool into list, Step supplies the movement, and Update returns the
 * landed ones to the pool. Once isStart is set, an empty list ends the shower.
 */
using System.Numerics;
using Vardun.Battle.Templates;
using Vardun.Engine;
using Vardun.Platform.Pool;
using Vardun.Battle;

namespace Tovik.Game;

/// <summary>What the two showers share: the falling projectiles, and the end once all have landed.</summary>
public abstract class ShowerSkill : BaseSkill
{
    public Prefab? ArrowPrefab;
    public List<GameObject> list = new();
    public bool isDestory;

    /// <summary>
    /// Collects removals during the loop in Update, because changing list inside its own foreach
    /// would throw.
    /// </summary>
    private readonly List<GameObject> landed = new();

    /// <summary>The shower falls before it has started (the arrows) or only after (the stones).</summary>
    protected abstract bool FallsBeforeStart { get; }

    /// <summary>How one projectile moves in a frame of <paramref name="dt"/> seconds.</summary>
    protected abstract Vector3 Step(float dt);

    /// <summary>
    /// Returns null when the template is missing or the pool gives nothing. The projectile's src is
    /// not set here, and SkillBullet deals no damage while src is null.
    /// </summary>
    protected GameObject? Launch(Vector3 position, Vector3 localEuler)
    {
        if (ArrowPrefab == null) { Log.Error("skill projectile template missing on " + Name); return null; }
        var go = ObjectPool.Spawn(ArrowPrefab, position, Transform.Rotation, (Transform?)null);
        if (go == null) return null;
        go.Transform.LocalRotation = MathUtil.Euler(localEuler.X, localEuler.Y, localEuler.Z);
        go.Layer = BattleLayers.Effect;
        list.Add(go);
        return go;
    }

    protected static Vector3 InsideUnitSphere()
    {
        // Draws points in the enclosing cube until one falls inside the sphere, which about 52
        // percent do, so the number of BattleRandom draws varies from call to call.
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    protected static float Range(float min, float max) => min + (float)BattleRandom.NextDouble() * (max - min);

    protected override void Update()
    {
        base.Update();
        if (isDestory || (!isStart && !FallsBeforeStart)) return;
        var step = Step(Time.DeltaTime);
        foreach (var go in list)
        {
            if (go == null || go.Transform.Position.Y <= -1f) { landed.Add(go!); continue; }
            go.Transform.Position += step;
        }
        if (landed.Count > 0)
        {
            foreach (var go in landed)
            {
                list.Remove(go);
                if (go != null) ObjectPool.Despawn(go);
            }
            landed.Clear();
        }
        // The isStart test keeps a shower alive whose list is still empty because it has not
        // started.
        if (list.Count == 0 && isStart)
        {
            Log.Info("end");
            isDestory = true;
            Destroy(GameObject);
        }
    }
}
