using System.Text.Json;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Platform;

namespace Vardun.Battle.Templates;

/// <summary>
/// Registers every battle template at the address the game asks for: the player units at each
/// model level, the enemy units with their nine variants, the bosses, both gates and the effects.
/// Unit paths come from the shipped configuration "Config/game".
/// </summary>
public static class BattleTemplates
{
    public const int PlayerModelLevels = 5;
    public const int EnemyVariants = 9;

    // process-wide, registered once and read by every world
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Prefab> byAddress = new(StringComparer.Ordinal);

    /// <summary>Every template registered so far, by its full address or resource path.</summary>
    public static IReadOnlyDictionary<string, Prefab> Registered => byAddress;

    public static void RegisterAll()
    {
        BattleLayers.Apply();
        var model = ReadConfig();
        if (model == null)
        {
            Log.Error("BattleTemplates: Config/game could not be read");
        }
        else
        {
            foreach (var pc in model.configPcList) RegisterPlayer(pc);
            foreach (var npc in model.configNpcList) RegisterEnemy(npc);
            foreach (var castle in model.configCastleList) RegisterGate(castle);
        }
        // The effects do not depend on the configuration, so they are registered even when it
        // could not be read.
        Resource(EffectTemplates.BloodHitPath, EffectTemplates.BloodHit);
        Resource(EffectTemplates.MuzzleFlashPath, EffectTemplates.MuzzleFlash);
        Resource(EffectTemplates.GoldDropPath, EffectTemplates.GoldCoin);
        Bundle(EffectTemplates.DefBufferPath, () => EffectTemplates.DefBuffer);
    }

    private static ConfigJsonModel? ReadConfig()
    {
        var text = Resources.Load<TextAsset>(ConfigDataManager.GamePath);
        if (text == null) return null;
        // Malformed JSON is logged here and then again by RegisterAll as a failed read; a document
        // that is just null gives only the second message.
        try { return JsonSerializer.Deserialize<ConfigJsonModel>(text.Text, ConfigJson.Options); }
        catch (JsonException e)
        {
            Log.Error("BattleTemplates: " + e.Message);
            return null;
        }
    }

    private static void RegisterPlayer(ConfigPc pc)
    {
        if (string.IsNullOrEmpty(pc.resPath)) return;
        bool ranged = !string.IsNullOrEmpty(pc.bulletPath);
        for (int level = 1; level <= PlayerModelLevels; level++)
        {
            // Level 1 keeps the configured path: "a/b_1" gives "a/b_1" and then "a/b_2" to
            // "a/b_5". A path without "_" yields the same address five times, and Bundle keeps the
            // template made for level 1.
            string path = level == 1 || !pc.resPath.Contains('_') ? pc.resPath : TemplateAddress.Variant(pc.resPath, level);
            int variant = level;
            Bundle(path, () => UnitTemplate.Create(TemplateAddress.LastSegment(path), GameAgentRole.PLAYER, ranged, pc.atkRange, "unit:" + pc.id, variant));
        }
    }

    private static void RegisterEnemy(ConfigNpc npc)
    {
        if (string.IsNullOrEmpty(npc.resPath)) return;
        bool ranged = !string.IsNullOrEmpty(npc.bulletPath);
        // The id range matches GameAgent.IsBoss and decides only the model name. How many
        // addresses are registered depends on resPath below, so the two tests can disagree for one
        // row.
        string model = (npc.id >= 3500 && npc.id <= 3599 ? "boss:" : "unit:") + npc.id;
        if (!npc.resPath.Contains('_') || npc.resPath.Contains("boss", StringComparison.Ordinal))
        {
            Bundle(npc.resPath, () => UnitTemplate.Create(TemplateAddress.LastSegment(npc.resPath), GameAgentRole.ENEMY, ranged, npc.atkRange, model));
            return;
        }
        for (int n = 1; n <= EnemyVariants; n++)
        {
            // The number replaces whatever follows the last "_", so "a/b_1" and "a/b_x" both give
            // "a/b_1" to "a/b_9".
            string path = TemplateAddress.Variant(npc.resPath, n);
            int variant = n;
            Bundle(path, () => UnitTemplate.Create(TemplateAddress.LastSegment(path), GameAgentRole.ENEMY, ranged, npc.atkRange, model, variant));
        }
    }

    private static void RegisterGate(ConfigCastle castle)
    {
        if (string.IsNullOrEmpty(castle.resPath)) return;
        Bundle(castle.resPath, () => GateTemplate.Create(TemplateAddress.LastSegment(castle.resPath), (int)castle.type));
    }

    // One template object per address for the whole run, so pools keep their instances across battles.
    private static void Bundle(string path, Func<Prefab> create)
    {
        string address = TemplateAddress.Bundle(path);
        var prefab = byAddress.GetOrAdd(address, _ => create());
        AddressableStore.Register(address, prefab);
    }

    private static void Resource(string path, Prefab prefab)
    {
        // Unlike Bundle, this replaces an existing entry, and the key has no bundle prefix or
        // suffix.
        byAddress[path] = prefab;
        Resources.Register(path, prefab);
    }
}
