using Core.Utilities;

namespace Tovik.Data;

// Stand-in until the configuration tables are merged: only what the asset loader reads.
public class ConfigDataManager : PersistentSingleton<ConfigDataManager>
{
    private readonly Dictionary<int, ConfigPc> pcs = new();
    private readonly Dictionary<int, ConfigNpc> npcs = new();

    public List<ConfigCastle> configCastleList = new();

    public ConfigPc? GetConfigPcNoCopy(int id) => pcs.GetValueOrDefault(id);
    public ConfigNpc? GetConfigNpc(int id) => npcs.GetValueOrDefault(id);
    public void Add(ConfigPc pc) => pcs[pc.id] = pc;
    public void AddNpc(ConfigNpc npc) => npcs[npc.id] = npc;
}
