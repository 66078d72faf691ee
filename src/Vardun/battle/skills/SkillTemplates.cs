/*
 * Defines the skill prefabs as builder functions and registers them under their resource paths.
 * Each shower template carries a skill component with its projectile prefab and speed, and both
 * projectile prefabs share the Projectile helper. Register also sets up the layer pairs that the
 * projectiles' triggers depend on.
 */
using Vardun.Battle.Templates;
using Vardun.Engine;
using Vardun.View;

namespace Tovik.Game;

/// <summary>The skill templates at the paths the skill configuration names, and their projectiles.</summary>
public static class SkillTemplates
{
    public const string ArrowRainPath = "Prefab/Skill/ArrowRain";
    public const string StoneStrikePath = "Prefab/Skill/StoneStrike";
    public const string InspirePath = "Prefab/Skill/Inspire";
    public const float ArrowSpeed = 6f;
    public const float StoneSpeed = 7f;

    /// <summary>
    /// Static fields initialise in text order, so Arrow and Stone belong above the shower templates
    /// whose builders read them.
    /// </summary>
    public static readonly Prefab Arrow = new("SkillArrow", root => Projectile(root, 3, 0.35f).AddComponent<SkillArrowBullet>());
    public static readonly Prefab Stone = new("SkillStone", root => Projectile(root, 4, 0.6f).AddComponent<SkillStoneBullet>());

    public static readonly Prefab ArrowRain = new("ArrowRain", root =>
    {
        var skill = root.AddComponent<ArrowMoreSkill>();
        skill.ArrowPrefab = Arrow;
        skill.speed = ArrowSpeed;
    });

    public static readonly Prefab StoneStrike = new("StoneStrike", root =>
    {
        var skill = root.AddComponent<StoneSkill>();
        skill.ArrowPrefab = Stone;
        skill.speed = StoneSpeed;
    });

    /// <summary>
    /// SkillItem.Click grants the defence buffer and returns before loading a template, so a press
    /// of that button does not launch this one.
    /// </summary>
    public static readonly Prefab Inspire = new("Inspire", root => root.AddComponent<DefSkill>());

    public static void Register()
    {
        Resources.Register(ArrowRainPath, ArrowRain);
        Resources.Register(StoneStrikePath, StoneStrike);
        Resources.Register(InspirePath, Inspire);
        // The falling projectiles only ever meet unit bodies.
        Physics.IgnoreLayerCollision(BattleLayers.Effect, BattleLayers.PlayerAgent, false);
        // False switches ignoring off for the pair. Player units are let through as well, and
        // SkillBullet filters them out by role.
        Physics.IgnoreLayerCollision(BattleLayers.Effect, BattleLayers.EnemyAgent, false);
    }

    /// <summary>
    /// The collider is a trigger because damage is dealt in SkillBullet.OnTriggerEnter. Returning
    /// root lets the caller add its own bullet component.
    /// </summary>
    private static GameObject Projectile(GameObject root, int variant, float radius)
    {
        root.Layer = BattleLayers.Effect;
        root.AddComponent<ModelTag>().Set("projectile", 0, variant);
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        return root;
    }
}
