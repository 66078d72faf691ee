using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.Health;
using Tovik.State;
using Vardun.Engine;
using Vardun.View;

namespace Vardun.Battle.Templates;

/// <summary>
/// Builds a unit: the body with its navigation agent and hit volume, "agentUnit" with the combat
/// record, "agentUnit/HealthBar", "agentUnit/State" (the machine, authored inactive) and
/// "agentUnit/TextPos", the range sensor, the movement component and the animated model.
/// </summary>
public static class UnitTemplate
{
    /// <summary>The disc the navigation crowd keeps free around the unit.</summary>
    public const float BodyRadius = 0.3f;
    /// <summary>The volume sensors see: wider than the disc, so a unit parked at its melee reach stays in range.</summary>
    public const float HitRadius = 0.6f;
    public const float BodyHeight = 1.8f;

    /// <summary>Melee units close in to this distance; shooters stop at most of their range.</summary>
    public const float MeleeStoppingDistance = 2.0f;
    public const float RangedStopShare = 0.8f;

    public static float StoppingDistance(bool ranged, float atkRange) =>
        ranged ? MathF.Max(MeleeStoppingDistance, atkRange * RangedStopShare) : MeleeStoppingDistance;

    /// <param name="model">what the renderer draws, such as "unit:1010" or "boss:3501"</param>
    public static Prefab Create(string name, GameAgentRole role, bool ranged, float atkRange, string model = "", int variant = 1) =>
        new(name, root => Build(root, role, ranged, StoppingDistance(ranged, atkRange), model, variant));

    private static void Build(GameObject root, GameAgentRole role, bool ranged, float stoppingDistance, string model, int variant)
    {
        root.Layer = BattleLayers.BodyOf(role);
        if (model.Length > 0) root.AddComponent<ModelTag>().Set(model, role == GameAgentRole.PLAYER ? 0 : 1, variant);
        var agent = root.AddComponent<GameAttackingAgent>();
        var nav = root.AddComponent<NavMeshAgent>();
        nav.Radius = BodyRadius;
        nav.StoppingDistance = stoppingDistance;
        nav.Enabled = false;
        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = HitRadius;
        body.Height = BodyHeight;
        body.Center = new Vector3(0, BodyHeight / 2, 0);

        var unit = Child("agentUnit", root, Vector3.Zero);
        unit.AddComponent<GameDataBase>().gameAgentRole = role;
        Child("HealthBar", unit, new Vector3(0, 2.4f, 0)).AddComponent<HealthBar>();
        var state = GameObject.Create("State", unit.Transform, false);
        UnitParts.AddStates(state, role);
        Child("TextPos", unit, new Vector3(0, 2.2f, 0));
        UnitParts.AddModel(Child("model", unit, Vector3.Zero), ranged);

        var sensor = Child("Targetter", root, Vector3.Zero);
        sensor.Layer = BattleLayers.SensorOf(role);
        var volume = sensor.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1f;
        volume.Enabled = false;
        sensor.AddComponent<GameTargetter>().attachedCollider = volume;

        Child("Move", root, Vector3.Zero).AddComponent<MoveNavMeshAction>();

        if (ranged)
        {
            agent.spawnLocator = Child("spawnLocator", root, new Vector3(0, 1.4f, 0.6f)).Transform;
            agent.bomb = new GameAgent.projectile { name = "MuzzleFlash", muzzleflare = EffectTemplates.MuzzleFlash };
        }
    }

    private static GameObject Child(string name, GameObject parent, Vector3 local)
    {
        var go = GameObject.Create(name, parent.Transform);
        go.Transform.LocalPosition = local;
        return go;
    }
}
