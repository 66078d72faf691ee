/*
 * Loads the game-design tables and keeps them in memory, along with whether and why a read failed.
 * Awake starts the LoadJson coroutine, which waits for the text resource and hands it to LoadText.
 * LoadText parses and cleans the text through ParseModel, checks for required tables with
 * MissingTable, and only then passes the model to initData. Failures go through Fail, which
 * records the reason in LoadError and reports it to BootStatus; Problem turns that state into a
 * message for the screen.
 */
using Vardun.Boot;
using System.Collections;
using System.Text.Json;
using Core.Utilities;
using Vardun.Engine;

namespace Tovik.Data;

/// <summary>
/// Holds the game-design tables of "Config/game": each table as a list in file order and a
/// dictionary by key. Lookups are in ConfigDataManager.Lookups.cs.
/// </summary>
public partial class ConfigDataManager : PersistentSingleton<ConfigDataManager>
{
    public const string GamePath = "Config/game";
    /// <summary>
    /// Opens each message made by Fail, and stands alone in Problem when no failure has been
    /// recorded, for example while the read is still running.
    /// </summary>
    public const string LoadFailedText = "the configuration could not be read";

    public List<ConfigShop> shopList = new();
    public List<ConfigWall> wallList = new();
    public List<ConfigCity> cityList = new();
    public List<ConfigExp> configExpList = new();
    public List<ConfigLevel> configAllLevelList = new();
    public List<ConfigNpc> configNpcList = new();
    public List<ConfigPc> configPcList = new();
    public List<ConfigHero> configHeroList = new();
    public List<ConfigMap> configMapList = new();
    public List<ConfigGrain> configGrainList = new();
    public List<ConfigSkill> configSkillList = new();
    public List<ConfigParameter> configParameterList = new();
    public List<ConfigEnemy> configEnemyList = new();
    public List<ConfigAd> configAdList = new();
    public List<ConfigCastle> configCastleList = new();

    // OrderedDictionary: a repeated key replaces the value at the first key's position.
    public readonly OrderedDictionary<int, ConfigShop> shops = new();
    public readonly OrderedDictionary<int, ConfigWall> walls = new();
    public readonly OrderedDictionary<int, ConfigCity> citys = new();
    public readonly OrderedDictionary<int, ConfigExp> configExps = new();
    public readonly OrderedDictionary<int, ConfigLevel> configLevels = new();
    public readonly OrderedDictionary<int, ConfigNpc> configNpcs = new();
    public readonly OrderedDictionary<int, ConfigPc> configPcs = new();
    public readonly OrderedDictionary<int, ConfigHero> configHeros = new();
    public readonly OrderedDictionary<string, ConfigMap> configMaps = new();
    public readonly OrderedDictionary<int, ConfigGrain> configGrains = new();
    public readonly OrderedDictionary<int, ConfigSkill> configSkills = new();
    public readonly OrderedDictionary<string, ConfigParameter> configParameters = new();
    public readonly OrderedDictionary<int, ConfigEnemy> configEnemys = new();
    public readonly OrderedDictionary<string, ConfigAd> configAds = new();
    public readonly OrderedDictionary<int, ConfigCastle> configCastles = new();

    /// <summary>True once a configuration file has been read into the tables.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Why the last read failed (file and position), for the screen; null when it did not.</summary>
    public string? LoadError { get; private set; }

    public static ConfigDataManager? getInstance() => Instance;

    /// <summary>Why the tables cannot be used, naming the file; none once they loaded.</summary>
    public static string? Problem()
    {
        var config = Instance;
        // Fail leaves IsLoaded as it was, so after a good read a later failed one still gives no
        // problem here: the earlier tables remain in use.
        if (config != null && config.IsLoaded) return null;
        // When no file is found for the resource, the message names the path where the JSON file
        // would be expected.
        var file = Resources.FileOf(GamePath) ?? Path.Combine(Resources.Root, GamePath + ".json");
        return (config?.LoadError ?? LoadFailedText) + " (file " + file + ")";
    }

    protected override void Awake()
    {
        base.Awake();
        // LoadText refuses a model without player units, so rows here mean the tables are already
        // filled and need no second read.
        if (configPcList.Count > 0) return;
        StartCoroutine(LoadJson());
    }

    public IEnumerator LoadJson()
    {
        var request = Resources.LoadAsync<TextAsset>(GamePath);
        yield return request;
        // Looked up after the wait, so the result goes to the instance current at that moment,
        // which may not be the one that started the read.
        var target = Instance ?? this;
        if (request.Asset == null)
        {
            Log.Error("load  config error");
            target.Fail(GamePath, "not found");
            yield break;
        }
        if (request.Asset is TextAsset text) target.LoadText(text.Text, GamePath);
        else target.Fail(GamePath, "not a text resource");
    }

    /// <summary>Reads a configuration text into the tables; on failure the tables keep what they held.</summary>
    public bool LoadText(string? text, string path)
    {
        // Parsing and the table check both finish before initData runs; this order is what keeps
        // the old tables intact on failure.
        var model = ParseModel(text, path, out var error);
        if (model == null)
        {
            Fail(path, error);
            return false;
        }
        if (MissingTable(model) is { } missing)
        {
            Fail(path, $"has no \"{missing}\" records, and the battle cannot run without them");
            return false;
        }
        initData(model);
        // Set after initData returns, so nobody sees IsLoaded turn true ahead of the tables, and
        // an exception there leaves it unchanged.
        IsLoaded = true;
        LoadError = null;
        BootStatus.ReportConfigLoaded();
        return true;
    }

    /// <summary>Maps a configuration text; null with a reason (and position where known) when it cannot.</summary>
    public static ConfigJsonModel? ParseModel(string? text, string path, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty";
            return null;
        }
        try
        {
            var model = JsonSerializer.Deserialize<ConfigJsonModel>(text, ConfigJson.Options);
            // The JSON literal null is valid text but deserializes to no object.
            if (model == null)
            {
                error = "no tables";
                return null;
            }
            // Must come before MissingTable, which reads each Count without a null test. Dropping
            // null rows first also makes a table holding only null count as missing.
            Normalize(model);
            return model;
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is long l ? (l + 1).ToString() : "?";
            var pos = e.BytePositionInLine is long b ? (b + 1).ToString() : "?";
            error = $"line {line}, byte {pos}, at {e.Path ?? "$"}: {FirstSentence(e.Message)}";
            return null;
        }
        catch (NotSupportedException e)
        {
            // Raised for a type the serializer cannot handle; it carries no line or byte, so the
            // message stands alone.
            error = e.Message;
            return null;
        }
    }

    /// <summary>The first table without which no battle can be fought, when the model lacks it.</summary>
    public static string? MissingTable(ConfigJsonModel m) =>
        m.configPcList.Count == 0 ? nameof(m.configPcList)
        : m.configNpcList.Count == 0 ? nameof(m.configNpcList)
        : m.configAllLevelList.Count == 0 ? nameof(m.configAllLevelList)
        : m.configGrainList.Count == 0 ? nameof(m.configGrainList)
        : m.configCastleList.Count == 0 ? nameof(m.configCastleList)
        : null;

    /// <summary>
    /// LoadError gets the full sentence, while BootStatus gets only the quoted path and the reason.
    /// For a missing resource these are: the configuration could not be read: "Config/game" not
    /// found, and: "Config/game" not found.
    /// </summary>
    private void Fail(string path, string reason)
    {
        LoadError = $"{LoadFailedText}: \"{path}\" {reason}";
        Log.Error(LoadError);
        BootStatus.ReportConfigError($"\"{path}\" {reason}");
    }

    private static string FirstSentence(string message)
    {
        // Serializer messages can end in their own path and position, which ParseModel already
        // prints. "Bad value. Path: $.id | LineNumber: 3" becomes "Bad value."; a message without
        // that marker is kept whole.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    // A null table reads as empty and null rows are dropped, so indexing never meets a null.
    private static void Normalize(ConfigJsonModel m)
    {
        // The result has to be assigned back, because Clean returns a new list when the table is
        // null. A table added to the model needs its own line here to get the same treatment.
        m.shopList = Clean(m.shopList);
        m.wallList = Clean(m.wallList);
        m.cityList = Clean(m.cityList);
        m.configExpList = Clean(m.configExpList);
        m.configAllLevelList = Clean(m.configAllLevelList);
        m.configNpcList = Clean(m.configNpcList);
        m.configPcList = Clean(m.configPcList);
        m.configHeroList = Clean(m.configHeroList);
        m.configMapList = Clean(m.configMapList);
        m.configGrainList = Clean(m.configGrainList);
        m.configSkillList = Clean(m.configSkillList);
        m.configParameterList = Clean(m.configParameterList);
        m.configEnemyList = Clean(m.configEnemyList);
        m.configAdList = Clean(m.configAdList);
        m.configCastleList = Clean(m.configCastleList);
        // Runs after the outer list is cleaned, since a null level would throw on the access to
        // its inner lists.
        foreach (var level in m.configAllLevelList)
        {
            level.list = Clean(level.list);
            level.awards = Clean(level.awards);
        }
        // Relies on configMapList having been cleaned above, for the same reason.
        foreach (var map in m.configMapList) map.list = Clean(map.list);
    }

    private static List<T> Clean<T>(List<T>? list) where T : class
    {
        if (list == null) return new List<T>();
        // Removes in place, so the rows that stay keep their file order.
        list.RemoveAll(r => r == null);
        return list;
    }
}
