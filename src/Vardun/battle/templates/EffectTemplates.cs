using Vardun.Engine;

namespace Tovik.Game.Templates;

/// <summary>The battle's short-lived effects and the gold coin.</summary>
public static class EffectTemplates
{
    public const string BloodHitPath = "Prefab/Bullet/BloodHit";
    public const string MuzzleFlashPath = "Prefab/Bullet/MuzzleFlash";
    public const string GoldDropPath = "Prefab/goldDrop";
    public const string DefBufferPath = "agents/projectile/def_buffer";

    public static readonly Prefab BloodHit = new("BloodHit", root => Effect(root).AddComponent<BloodHit>());
    public static readonly Prefab MuzzleFlash = new("MuzzleFlash", root => Effect(root).AddComponent<BomBullet>());
    public static readonly Prefab GoldCoin = new("goldDrop", root => Effect(root).AddComponent<GoldDrop>());
    public static readonly Prefab DefBuffer = new("def_buffer", root => Effect(root));

    private static GameObject Effect(GameObject root)
    {
        root.Layer = BattleLayers.Effect;
        return root;
    }
}
