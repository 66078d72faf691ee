/*
 * Keeps config rows in dictionaries by id, where adding an existing id replaces the row, and
 * returns null for an unknown id.
 */
using Core.Utilities;

namespace Tovik.Data;

public class ConfigDataManager : PersistentSingleton<ConfigDataManager>
{
    private readonly Dictionary<int, ConfigPc> pcs = new();
    private readonly Dictionary<int, ConfigNpc> npcs = new();
    private readonly Dictionary<int, ConfigLevel> levels = new();

    public void Add(ConfigPc pc) => pcs[pc.id] = pc;
    public void AddNpc(ConfigNpc npc) => npcs[npc.id] = npc;

    /// <summary>
    /// Returns a copy, so changing its fields leaves the table intact; getLevel hands out the
    /// stored row itself.
    /// </summary>
    public ConfigPc? GetConfigPc(int id) =>
        pcs.TryGetValue(id, out var p) ? (ConfigPc)p.StubCopy() : null;

    public ConfigNpc? GetConfigNpc(int id) =>
        npcs.TryGetValue(id, out var n) ? (ConfigNpc)n.StubCopy() : null;

    public ConfigLevel? getLevel(int id) => levels.TryGetValue(id, out var l) ? l : null;
}
