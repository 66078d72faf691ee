/*
 * Answers queries on the tables that ConfigDataManager holds. Apart from enemies, single lookups
 * go through Shared, which hands out the stored record, or Copied, which makes a deep copy; both
 * give null for an unknown key. List lookups build a new list that the caller may reorder, but
 * except in getMaps its rows are the stored records. An enemy without an entry is made from the
 * unit in configNpcs with the same id.
 */
namespace Tovik.Data;

// Lookups. "Copy" results are private deep copies; the others are the stored records, not to be changed.
public partial class ConfigDataManager
{
    public ConfigAd? getConfigAd(string id) => Shared(configAds, id);

    public ConfigWall? getWallId(int id) => Shared(walls, id);

    /// <summary>
    /// Same table and key as getWallId, but the caller gets a copy it may change.
    /// </summary>
    public ConfigWall? getWallLevel(int id) => Copied(walls, id);

    public List<ConfigWall> getWalls() => new(wallList);

    public ConfigCity? getCity(int id) => Shared(citys, id);

    public ConfigMap? getMapId(string id) => Copied(configMaps, id);

    public List<ConfigMap> getMaps() => configMapList.Select(m => (ConfigMap)m.Copy()).ToList();

    public ConfigGrain? getGrainId(int id) => Shared(configGrains, id);

    public List<ConfigGrain> getGrains() => new(configGrainList);

    public List<ConfigShop> getShops() => new(shops.Values);

    public ConfigLevel? getLevel(int id) => Copied(configLevels, id);

    public ConfigPc? GetConfigPc(int id) => Copied(configPcs, id);

    public ConfigPc? GetConfigPcNoCopy(int id) => Shared(configPcs, id);

    public List<ConfigPc> getConfigPcs() => new(configPcs.Values);

    /// <summary>For each distinct type, the first player unit met.</summary>
    public List<ConfigPc> GetConfigPcsType()
    {
        var seen = new HashSet<CharacterTypeEnum>();
        var result = new List<ConfigPc>();
        foreach (var pc in configPcs.Values)
        {
            // Add returns false for a type already met, so units of types 1, 2, 1 yield the first
            // two.
            if (seen.Add(pc.type)) result.Add(pc);
        }
        return result;
    }

    public List<ConfigPc> GetConfigPcType(int type)
    {
        // Reads the list, not the dictionary, so units put in through Add do not appear here.
        if (configPcList == null) return new List<ConfigPc>();
        return configPcList.Where(pc => (int)pc.type == type).ToList();
    }

    /// <summary>
    /// Replaces the unit in place when the id exists, otherwise appends it; configPcList is left
    /// alone.
    /// </summary>
    public void Add(ConfigPc configPc) => configPcs[configPc.id] = configPc;

    public void AddNpc(ConfigNpc configNpc) => configNpcs[configNpc.id] = configNpc;

    public ConfigNpc? GetConfigNpc(int id) => Copied(configNpcs, id);

    public ConfigNpc? GetConfigNpcNoCopy(int id) => Shared(configNpcs, id);

    public List<ConfigNpc> GetConfigNpcs() => new(configNpcs.Values);

    /// <summary>The enemy entry, or one made from the enemy unit of that id.</summary>
    public ConfigEnemy? GetConfigEnemy(int id)
    {
        if (configEnemys.TryGetValue(id, out var enemy)) return (ConfigEnemy)enemy.Copy();
        return EnemyFromNpc(id);
    }

    /// <summary>The enemy entry itself, not to be changed; one made from the enemy unit when there is none.</summary>
    public ConfigEnemy? GetConfigEnemyNoCopy(int id) =>
        configEnemys.TryGetValue(id, out var enemy) ? enemy : EnemyFromNpc(id);

    /// <summary>
    /// Builds a new object on each call and does not store it in configEnemys, so changes to one
    /// result do not reach the next. Fields not set here keep their defaults.
    /// </summary>
    private ConfigEnemy? EnemyFromNpc(int id)
    {
        if (configNpcs.TryGetValue(id, out var npc))
        {
            return new ConfigEnemy { id = id, level = npc.level, hp = npc.hp, atk = npc.atk, type = npc.type };
        }
        return null;
    }

    public ConfigCastle? GetConfigCastle(int id) => Copied(configCastles, id);

    public ConfigExp? GetConfigExp(int id) => Copied(configExps, id);

    public ConfigHero? GetConfigHero(int type) => Copied(configHeros, type);

    public List<ConfigHero> GetConfigHeros() => new(configHeros.Values);

    public ConfigSkill? GetConfigSkill(int type) => Copied(configSkills, type);

    /// <summary>
    /// The null test matters for string keys, as TryGetValue throws on null; an int key always
    /// passes it.
    /// </summary>
    private static T? Shared<TKey, T>(OrderedDictionary<TKey, T> dict, TKey? key)
        where TKey : notnull where T : class
        => key != null && dict.TryGetValue(key, out var v) ? v : null;

    private static T? Copied<TKey, T>(OrderedDictionary<TKey, T> dict, TKey? key)
        where TKey : notnull where T : ConfigBase
        => key != null && dict.TryGetValue(key, out var v) ? (T)v.Copy() : null;
}
