using Tovik.Data;
using Tovik.Game;
using Tovik.State;
using Vardun.Battle.Templates;
using Vardun.Engine;
using Vardun.Platform.Pool;
using Vardun.Util;

namespace Vardun.Sim;

/// <summary>
/// Makes ahead the enemy instances a battle may need, before it begins, so that its busy seconds
/// bear them instead of building them. Making ahead changes nothing a battle can see: an instance
/// is born at the hand-out that would have made it, as it would have been made.
/// </summary>
public static class BattleReserve
{
    /// <summary>The enemies of a level battle, or of the city's battle when <paramref name="city"/> is set.</summary>
    public static void ForBattle(int level, string? city = null)
    {
        var config = ConfigDataManager.Instance;
        if (config == null) return;
        var waves = city != null ? config.getMapId(city)?.list : WarBattleUtil.createConfigLevel(level)?.list;
        if (waves != null) ForWaves(waves);
    }

    /// <summary>
    /// A wave entry has at most its count alive at once and each of them may be of any variant,
    /// so every variant of a type gets room for all the type's wave entries together.
    /// </summary>
    public static void ForWaves(IEnumerable<ConfigLevelWave> waves)
    {
        var perType = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var wave in waves)
        {
            if (wave == null || wave.count <= 0) continue;
            var path = ModelPathOf(wave.type);
            if (path == null) continue;
            perType[path] = perType.GetValueOrDefault(path) + wave.count;
        }
        foreach (var (path, count) in perType)
            foreach (var template in EnemyTemplates(path))
                ObjectPool.Reserve(template, count);
    }

    /// <summary>What the load case keeps for <paramref name="units"/> held alive: its player templates' reserve and the units' lists' room.</summary>
    public static void ForLoadCase(int units, int level, string? city = null)
    {
        ForPlayerUnits(units);
        PresizeUnitLists(units, level, city);
        ReserveFrameBindings(BattleTemplates.Registered.Values);
    }

    /// <summary>The frame bindings the first lives of the templates' unit instances made ahead will make, made ahead empty.</summary>
    public static void ReserveFrameBindings(IEnumerable<Prefab> templates)
    {
        var roots = new List<GameObject>();
        foreach (var template in templates) ObjectPool.CollectUnborn(template, roots);
        int bindings = 0;
        foreach (var root in roots)
        {
            if (root.GetComponent<GameAgent>() == null) continue;
            bindings += root.GetComponentInChildren<AnimatorAction>(true)?.AttackClipCount() ?? 0;
        }
        AnimatorEventSystem.EventHandler.Instance.Reserve(bindings);
    }

    /// <summary>The player templates already in use get room for <paramref name="units"/> alive and a quarter more dying.</summary>
    public static void ForPlayerUnits(int units)
    {
        var config = ConfigDataManager.Instance;
        if (config == null || units <= 0) return;
        int room = units + units / 4;
        foreach (var pc in config.configPcList)
        {
            if (string.IsNullOrEmpty(pc.resPath)) continue;
            for (int level = 1; level <= BattleTemplates.PlayerModelLevels; level++)
            {
                var template = Find(BundleDataUnitsManager.PlayerModelPath(pc.resPath, level));
                if (template != null && ObjectPool.CountSpawned(template) + ObjectPool.CountDespawned(template) > 0)
                    ObjectPool.Reserve(template, room);
            }
        }
    }

    /// <summary>
    /// Gives the lists of every unit instance of the battle's templates the room a battle of
    /// <paramref name="units"/> asks of them: a unit is attacked and sensed by at most every unit of the
    /// other side, the player's being <paramref name="units"/> (and a quarter more dying), the enemy's
    /// all the level's wave entries. Room only: what the lists hold is left as it is.
    /// </summary>
    public static void PresizeUnitLists(int units, int level, string? city = null)
    {
        var config = ConfigDataManager.Instance;
        if (config == null) return;
        var waves = city != null ? config.getMapId(city)?.list : WarBattleUtil.createConfigLevel(level)?.list;
        int enemies = 0;
        if (waves != null) foreach (var w in waves) if (w != null && w.count > 0) enemies += w.count;
        int players = units + units / 4;
        var roots = new List<GameObject>();
        foreach (var template in BattleTemplates.Registered.Values) ObjectPool.CollectInstances(template, roots);
        // A player unit's attackers stay listed while it lives, dead or not, once each: its list
        // can come to hold every enemy instance there is, not only those alive at once.
        int enemyInstances = 0;
        foreach (var root in roots)
            if (root.GetComponentInChildren<GameDataBase>(true) is { gameAgentRole: GameAgentRole.ENEMY }) enemyInstances++;
        foreach (var root in roots)
        {
            var agent = root.GetComponent<GameAgent>();
            var data = root.GetComponentInChildren<GameDataBase>(true);
            if (agent == null || data == null) continue;
            bool enemy = data.gameAgentRole == GameAgentRole.ENEMY;
            int others = enemy ? players : enemies;
            agent.attackSrcList.EnsureCapacity(enemy ? players : Math.Max(enemies, enemyInstances));
            // hits wait here to be shown one per search step, so a crowded unit's queue runs long
            agent.listDame.EnsureCapacity(DamageQueueRoom);
            agent.bulletHitList.EnsureCapacity(BloodHitRoom);
            // and the blood hit is parented under the unit while it shows
            agent.Transform.EnsureChildCapacity(agent.Transform.ChildCount + BloodHitRoom);
            root.GetComponentInChildren<GameTargetter>(true)?.targetsInRange.EnsureCapacity(others);
        }
    }

    private const int DamageQueueRoom = 32;
    // a unit gets a blood hit while it carries at most one
    private const int BloodHitRoom = 2;

    // the enemy id of a wave entry, through its unit, to the unit's model path
    private static string? ModelPathOf(int enemyId)
    {
        var config = ConfigDataManager.Instance;
        var enemy = config?.GetConfigEnemyNoCopy(enemyId);
        if (enemy == null) return null;
        var path = config!.GetConfigNpcNoCopy((int)enemy.type)?.resPath;
        return string.IsNullOrEmpty(path) ? null : path;
    }

    private static IEnumerable<Prefab> EnemyTemplates(string path)
    {
        var seen = new HashSet<Prefab>(ReferenceEqualityComparer.Instance);
        for (int variant = 1; variant <= BattleTemplates.EnemyVariants; variant++)
        {
            var template = Find(BundleDataUnitsManager.EnemyModelPath(path, variant));
            if (template != null && seen.Add(template)) yield return template;
        }
    }

    private static Prefab? Find(string path) =>
        BattleTemplates.Registered.TryGetValue(TemplateAddress.Bundle(path), out var template) ? template : null;
}
