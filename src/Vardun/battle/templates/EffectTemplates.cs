/*
 * Holds one shared Prefab per effect, whose callback sets up the root object through Effect and,
 * except for DefBuffer, adds a behaviour component. BattleTemplates registers them under these
 * paths, DefBufferPath as a bundle address and the others as plain resources.
 */
using Tovik.Game;
using Vardun.Engine;
using Vardun.View;

namespace Vardun.Battle.Templates;

/// <summary>The battle's short-lived effects and the gold coin.</summary>
public static class EffectTemplates
{
    public const string BloodHitPath = "Prefab/Bullet/BloodHit";
    public const string MuzzleFlashPath = "Prefab/Bullet/MuzzleFlash";
    public const string GoldDropPath = "Prefab/goldDrop";
    public const string DefBufferPath = "agents/projectile/def_buffer";

    public static readonly Prefab BloodHit = new("BloodHit", root => Effect(root, "fx:blood").AddComponent<BloodHit>());
    public static readonly Prefab MuzzleFlash = new("MuzzleFlash", root => Effect(root, "fx:muzzle").AddComponent<BomBullet>());
    public static readonly Prefab GoldCoin = new("goldDrop", root => Effect(root, "fx:coin").AddComponent<GoldDrop>());
    public static readonly Prefab DefBuffer = new("def_buffer", root => Effect(root, "fx:defbuff"));

    private static GameObject Effect(GameObject root, string model)
    {
        // BattleLayers.Apply makes this layer ignore all 32, so effects never trigger sensors.
        root.Layer = BattleLayers.Effect;
        root.AddComponent<ModelTag>().Set(model);
        return root;
    }
}
