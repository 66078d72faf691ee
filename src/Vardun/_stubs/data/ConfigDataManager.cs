/*
 * Looks up config rows by id and returns a copy, or null when the id is unknown, so callers can
 * edit the result without changing the table. The dictionaries themselves are public and hold the
 * live rows.
 */
using Core.Utilities;

namespace Tovik.Data;

// Stand-in for the configuration manager: the lookups player state makes.
public class ConfigDataManager : PersistentSingleton<ConfigDataManager>
{
    public readonly OrderedDictionary<int, ConfigPc> configPcs = new();
    public readonly OrderedDictionary<int, ConfigWall> walls = new();

    public static ConfigDataManager? getInstance() => Instance;

    public void Add(ConfigPc configPc) => configPcs[configPc.id] = configPc;

    public ConfigPc? GetConfigPc(int id) => configPcs.TryGetValue(id, out var pc) ? pc.Copy() : null;

    public ConfigWall? getWallLevel(int id) => walls.TryGetValue(id, out var w) ? w.Copy() : null;
}
