/*
 * Saves records as JSON strings in PlayerPrefs, one entry per record plus one id list per table,
 * the table being the class name. Insert writes both; GetList walks the id list and loads each
 * record through GetById.
 */
using System.Text.Json;
using Vardun.Engine;

namespace Tovik.Data;

// Stand-in for the record store: "Table:id" records and a "Table:keys" id list in the preferences.
internal static class AwardStubStore
{
    /// <summary>
    /// Records and IdList hold their state in public fields, which System.Text.Json skips unless
    /// IncludeFields is set.
    /// </summary>
    private static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    private sealed class IdList { public List<string> list = new(); }

    public static void Insert(UserDataBase record)
    {
        var table = record.GetType().Name;
        // The key comes from a public field named exactly "id"; when it is missing or null, the
        // key ends in an empty id.
        var id = record.GetType().GetField("id")?.GetValue(record)?.ToString() ?? "";
        PlayerPrefs.SetString(table + ":" + id, JsonSerializer.Serialize(record, record.GetType(), json));
        var keys = Keys(table);
        // Saving the same id again overwrites the record but lists the id once, so GetList keeps
        // first-insert order.
        if (!keys.list.Contains(id)) keys.list.Add(id);
        PlayerPrefs.SetString(table + ":keys", JsonSerializer.Serialize(keys, json));
    }

    public static T? GetById<T>(string id) where T : UserDataBase
    {
        var text = PlayerPrefs.GetString(typeof(T).Name + ":" + id, "");
        return text.Length == 0 ? null : JsonSerializer.Deserialize<T>(text, json);
    }

    public static List<T> GetList<T>() where T : UserDataBase =>
        Keys(typeof(T).Name).list.Select(GetById<T>).Where(r => r != null).Select(r => r!).ToList();

    private static IdList Keys(string table)
    {
        var text = PlayerPrefs.GetString(table + ":keys", "");
        return text.Length == 0 ? new IdList() : JsonSerializer.Deserialize<IdList>(text, json) ?? new IdList();
    }
}
