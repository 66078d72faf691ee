using Core.Utilities;
using Tovik.Data;
using Vardun.Engine;

/// <summary>
/// The unit model catalogue: turns unit types and levels into model addresses and loads
/// them through the asset loader.
/// </summary>
public class BundleDataUnitsManager : PersistentSingleton<BundleDataUnitsManager>
{
    public const string PlayerHeroPath = "Agents/Player/Hero/player_hero_infantry";

    public readonly Dictionary<string, Prefab> enemyUnits = new(StringComparer.Ordinal);
    public readonly Dictionary<CharacterTypeEnum, Prefab> castleUnits = new();
    public readonly Dictionary<int, Prefab> wallUnits = new();
    private readonly Dictionary<(string path, int value, bool enemy), string> modelPaths = new();

    /// <summary>Picks the enemy variant; battles may seed their own.</summary>
    public Random Random { get; set; } = new();

    public void GetPlayerAgentModelByType(CharacterTypeEnum agentType, int level, Action<Prefab?> onResult) =>
        GetAgentModelByTypeAndLevel(agentType, level, onResult);

    public void GetAgentModelByTypeAndLevel(CharacterTypeEnum agentType, int level, Action<Prefab?> onResult)
    {
        var path = ConfigDataManager.Instance?.GetConfigPcNoCopy((int)agentType)?.resPath;
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("resPath null " + agentType + " " + level);
            return;
        }
        LoadPrefab(ModelPath(path, level, enemy: false), onResult);
    }

    public void GetPlayerHero(CharacterTypeEnum agentType, Action<Prefab?> onResult) =>
        LoadPrefab(PlayerHeroPath, onResult);

    /// <summary>An enemy model in a random variant 1 to 9; bosses keep their one model, and the level changes nothing.</summary>
    public void GetEnemyAgent(CharacterTypeEnum agentType, int level, Action<Prefab?> onResult)
    {
        var path = ConfigDataManager.Instance?.GetConfigNpcNoCopy((int)agentType)?.resPath;
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("resPath null " + agentType + " " + level);
            return;
        }
        var address = ModelPath(path, Random.Next(1, 10), enemy: true);
        if (enemyUnits.TryGetValue(address, out var cached))
        {
            onResult?.Invoke(cached);
            return;
        }
        LoadEnemy(address, onResult);
    }

    // apart, so that the captures of the callback are only made on a first load
    private void LoadEnemy(string address, Action<Prefab?> onResult) =>
        LoadPrefab(address, template =>
        {
            if (template != null) enemyUnits[address] = template;
            onResult?.Invoke(template);
        });

    public void GetTowerAgent(CharacterTypeEnum agentType, Action<Prefab?> onResult)
    {
        if (castleUnits.TryGetValue(agentType, out var cached))
        {
            onResult?.Invoke(cached);
            return;
        }
        var row = ConfigDataManager.Instance?.configCastleList?.FirstOrDefault(c => c.type == agentType);
        if (row == null || string.IsNullOrEmpty(row.resPath))
        {
            onResult?.Invoke(null);
            return;
        }
        LoadPrefab(row.resPath, template =>
        {
            if (template != null) castleUnits[agentType] = template;
            onResult?.Invoke(template);
        });
    }

    public void LoadPrefab(string name, Action<Prefab?> onResult)
    {
        var loader = LoxodonBundleManager.Instance;
        if (loader == null)
        {
            Log.Error("LoxodonBundleManager missing, cannot load " + name);
            onResult?.Invoke(null);
            return;
        }
        loader.Load(name, onResult);
    }

    public void GetBundleByPath(string path, Action<Prefab?> onResult) => LoadPrefab(path, onResult);

    public void LoadUiPrefab(string path, Action<Prefab?> onResult) => LoadPrefab(path, onResult);

    // every placed unit asks for its model's address; the few distinct ones are made once
    private string ModelPath(string path, int value, bool enemy)
    {
        if (!modelPaths.TryGetValue((path, value, enemy), out var address))
        {
            address = enemy ? EnemyModelPath(path, value) : PlayerModelPath(path, value);
            modelPaths[(path, value, enemy)] = address;
        }
        return address;
    }

    /// <summary>Above level 1 the part after the last "_" becomes the level: "..._1" is "..._3" at level 3.</summary>
    internal static string PlayerModelPath(string path, int level) =>
        level > 1 && path.Contains('_') ? ReplaceAfterLastUnderscore(path, level) : path;

    internal static string EnemyModelPath(string path, int variant) =>
        path.Contains('_') && !path.Contains("boss", StringComparison.Ordinal)
            ? ReplaceAfterLastUnderscore(path, variant)
            : path;

    private static string ReplaceAfterLastUnderscore(string path, int value) =>
        path[..(path.LastIndexOf('_') + 1)] + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
