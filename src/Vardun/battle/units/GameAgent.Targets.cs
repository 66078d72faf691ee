using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Vardun.Engine;
using Vardun.Platform.Pool;
using Vardun.Battle;

namespace Tovik.State;

public abstract partial class GameAgent
{
    public const string BloodHitPath = "Prefab/Bullet/" + "BloodHit";

    /// <summary>The nearest living opposing unit; ties keep registry order.</summary>
    public GameAgent? findCurrentTarget()
    {
        var manager = GameUnitManager.Instance;
        if (manager == null) return null;
        // one walk over the registry, in its order, testing each unit as getEnemyList does
        var source = gameAgentRole == GameAgentRole.PLAYER ? manager.enemyList : manager.playerList;
        GameAgent? best = null;
        float bestDistance = float.PositiveInfinity;
        var here = Transform.Position;
        for (int i = 0; i < source.Count; i++)
        {
            var agent = source[i];
            if (!agent || agent.isDead()) continue;
            float d = Vector3.Distance(here, agent.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = agent; }
        }
        return best;
    }

    public int AddSrcAttack(GameAgent gameAgent)
    {
        if (!attackSrcList.ContainsObject(gameAgent)) attackSrcList.Add(gameAgent);
        return attackSrcList.Count;
    }

    /// <summary>The point with its z held at the opposing gate's line.</summary>
    public Vector3 getNearbyPos(Vector3 p)
    {
        var world = GameWorldManager.Instance;
        if (world == null) return p;
        if (gameAgentRole == GameAgentRole.ENEMY)
        {
            if (world.playerGate != null && p.Z >= world.playerGate.Transform.Position.Z) p.Z = world.playerGate.Transform.Position.Z;
        }
        else if (world.enemyGate != null && p.Z <= world.enemyGate.Transform.Position.Z)
        {
            p.Z = world.enemyGate.Transform.Position.Z;
        }
        return p;
    }

    /// <summary>A ranged hit: lands at once, with a muzzle flash and a blood effect on units.</summary>
    public void Fire(GameObject? target, bool gate)
    {
        if (bomb == null) { Log.Error("bomb null"); return; }
        if (bomb.muzzleflare != null)
        {
            var at = spawnLocator != null ? spawnLocator : Transform;
            ObjectPool.Spawn(bomb.muzzleflare, at.Position, at.Rotation, (Transform?)null);
        }
        if (target == null) return;
        var body = target.GetComponent<GameAgentBase>();
        if (body == null) return;
        var data = gameDataBase();
        var record = ObjectPool.Get<DamageHp>();
        if (data != null) data.GetAtk(record); else record.hp = 0;
        if (!body.isDead()) body.Damage(record, GameObject);
        else ObjectPool.Release(record);
        if (!gate && body.bulletHitList.Count <= 1) PlaceBloodHit(target, body);
    }

    private void PlaceBloodHit(GameObject target, GameAgentBase body)
    {
        var p = target.Transform.Position;
        var point = new Vector3(p.X, BattleRandom.Next(1, 4) == 3 ? 1.4f : 1.2f, p.Z);
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        // the loaded template is handed over at once; only the first load needs the callback
        if (loader.resGameObjectMap.TryGetValue(BloodHitPath, out var loaded))
        {
            SpawnBloodHit(loaded, target, point, body);
            return;
        }
        LoadBloodHit(loader, target, point, body);
    }

    // apart, so that the captures of the callback are only made when it is needed
    private static void LoadBloodHit(LoxodonBundleManager loader, GameObject target, Vector3 point, GameAgentBase body) =>
        loader.LoadResObj(BloodHitPath, template => SpawnBloodHit(template, target, point, body));

    private static void SpawnBloodHit(Prefab? template, GameObject target, Vector3 point, GameAgentBase body)
    {
        // a target already back in the pool is off the field: an effect under it would never run out
        if (template == null || target == null || !target.ActiveInHierarchy) return;
        var go = ObjectPool.Spawn(template, point, Quaternion.Identity, (Transform?)null);
        if (go == null) return;
        go.Transform.SetParent(target.Transform, true);
        var hit = go.GetComponent<BulletHitBase>();
        if (hit == null) return;
        hit.target = target;
        body.bulletHitList.Add(hit);
    }
}
