using System.Globalization;
using System.Reflection;
using Vardun.Engine;

namespace Tovik.Data;

/// <summary>
/// The record store: each record under "Table:id" as JSON, the table's ids under "Table:keys".
/// The operations return tasks that are complete when they return.
/// </summary>
public static partial class DbUtil
{
    public const int CacheLimit = 9999;
    public const string CorruptSuffix = ":corrupt";

    /// <summary>The last object inserted under each record key, for the current store only.</summary>
    public static Dictionary<string, object> dicObj => World.Current.Service<RecordCache>().Objects;

    private static readonly Dictionary<Type, Func<object, object?>?> idReaders = new();

    private sealed class RecordCache
    {
        public readonly Dictionary<string, object> Objects = new();
        public IPreferenceStore? Store;
    }

    // Objects cached from another store (a new data directory) must not answer for this one.
    private static Dictionary<string, object> Cache
    {
        get
        {
            var cache = World.Current.Service<RecordCache>();
            if (!ReferenceEquals(cache.Store, PlayerPrefs.Store))
            {
                cache.Objects.Clear();
                cache.Store = PlayerPrefs.Store;
            }
            return cache.Objects;
        }
    }

    public static string TableName(Type type) => type.Name;

    public static string KeysKey(string table) => table + ":keys";

    public static Task<bool> Insert(object obj)
    {
        try
        {
            return Task.FromResult(InsertNow(obj));
        }
        catch (Exception e)
        {
            return Task.FromException<bool>(e);
        }
    }

    public static Task<List<T>> GetList<T>() where T : class
    {
        try
        {
            var table = TableName(typeof(T));
            var result = new List<T>();
            foreach (var id in ReadIdList(table, false))
            {
                var record = LoadRecord<T>(table + ":" + id);
                if (record != null) result.Add(record);
            }
            return Task.FromResult(result);
        }
        catch (Exception e)
        {
            return Task.FromException<List<T>>(e);
        }
    }

    public static Task<T?> GetById<T>(string id) where T : class
    {
        try
        {
            var key = TableName(typeof(T)) + ":" + id;
            if (Cache.TryGetValue(key, out var cached) && cached is T hit) return Task.FromResult<T?>(hit);
            return Task.FromResult(LoadRecord<T>(key));
        }
        catch (Exception e)
        {
            return Task.FromException<T?>(e);
        }
    }

    /// <summary>Deletes the record's key only; its id stays listed and its object stays cached.</summary>
    public static Task Remove<T>(string id) => Run(() => Del(TableName(typeof(T)) + ":" + id));

    /// <summary>Deletes the table's id list; the records' keys stay.</summary>
    public static Task Clear<T>() => Run(() => Del(KeysKey(TableName(typeof(T)))));

    private static Task Run(Action action)
    {
        try
        {
            action();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private static bool InsertNow(object obj)
    {
        var table = TableName(obj.GetType());
        var keysKey = KeysKey(table);
        var ids = ReadIdList(table, true);

        var readId = IdReader(obj.GetType());
        if (readId == null)
        {
            Log.Error("fieldInfo is null " + table);
            return false;
        }
        var idValue = readId(obj);
        var id = idValue == null ? null : Convert.ToString(idValue, CultureInfo.InvariantCulture);
        if (id == null)
        {
            Log.Error("id is null " + table);
            return false;
        }

        var key = table + ":" + id;
        var cache = Cache;
        cache[key] = obj;
        if (cache.Count > CacheLimit) cache.Clear();

        if (!ids.Contains(id)) ids.Add(id);
        SaveDataAPI.SaveAsync(key, obj);
        SaveDataAPI.SaveAsync(keysKey, new SList<string>(ids));
        return true;
    }

    /// <summary>
    /// The ids under "Table:keys". Accepts the object form we write, a bare JSON array of strings,
    /// and such an array inside a quoted, backslash-escaped string.
    /// </summary>
    internal static List<string> ReadIdList(string table, bool unquoteFirst)
    {
        var key = KeysKey(table);
        var stored = Stored(key);
        if (stored.Length <= 2) return new List<string>();

        var text = unquoteFirst ? Unquote(stored) : stored;
        SList<string>? ids;
        if (!text.Contains('{'))
        {
            var array = Unquote(text).Replace("\\", "");
            TryRead("{\"list\":" + array + "}", out ids);
        }
        else
        {
            TryRead(text, out ids);
        }

        if (ids?.list == null)
        {
            KeepUnreadable(key, stored);
            return new List<string>();
        }
        ids.list.RemoveAll(id => id == null);
        return ids.list;
    }

    private static string Unquote(string text) =>
        text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;

    private static T? LoadRecord<T>(string key) where T : class
    {
        var text = Stored(key);
        if (text.Length == 0) return null;
        if (TryRead<T>(text, out var record)) return record;
        KeepUnreadable(key, text);
        return null;
    }

    /// <summary>
    /// A text that no longer maps to its type is read as absent, and the caller will soon write a
    /// default over it: copy it aside first so the player's progress can be recovered.
    /// </summary>
    internal static void KeepUnreadable(string key, string text)
    {
        var spare = key + CorruptSuffix;
        for (int n = 2; PlayerPrefs.HasKey(spare) && PlayerPrefs.GetString(spare, "") != text; n++)
            spare = key + CorruptSuffix + ":" + n.ToString(CultureInfo.InvariantCulture);
        PlayerPrefs.SetString(spare, text);
        RecordDamage.Current.Note(key, spare);
        Log.Error("unreadable record " + key + " kept under " + spare);
    }

    private static Func<object, object?>? IdReader(Type type)
    {
        lock (idReaders)
        {
            if (idReaders.TryGetValue(type, out var reader)) return reader;
            const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
            var field = type.GetField("id", flags);
            var property = field == null ? type.GetProperty("id", flags) : null;
            reader = field != null ? field.GetValue
                : property != null ? property.GetValue
                : null;
            idReaders[type] = reader;
            return reader;
        }
    }
}
