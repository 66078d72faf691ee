using Microsoft.Data.Sqlite;
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Harness;

/// <summary>What a data directory's save holds when opened the way the next start of the game opens it.</summary>
public sealed record SaveState(PreferenceStoreStatus Status, bool Intact, IReadOnlyList<string> Unmapped, int Level, int Gold, int Exp)
{
    public bool Opens => Status == PreferenceStoreStatus.Ok && Intact;

    private static readonly Dictionary<string, Type> Tables = new[]
    {
        typeof(UserData), typeof(UserPlayer), typeof(UserHero), typeof(UserBuffer), typeof(UserWall), typeof(UserMap), typeof(UserLevel),
    }.ToDictionary(t => t.Name);

    /// <summary>Opens "prefs.db" with the game's store, runs the integrity check and maps every record to its type.</summary>
    public static SaveState Read(string dataDir)
    {
        var path = Path.Combine(dataDir, SqlitePreferenceStore.DefaultFileName);
        using var store = new SqlitePreferenceStore(path);
        var unmapped = new List<string>();
        foreach (var key in store.Keys)
        {
            if (!Maps(store, key)) unmapped.Add(key);
        }
        int level = 0, gold = 0, exp = 0;
        if (store.TryGet("UserData:" + UserData.PlayerId, out var text) && text is string json && Map(json, typeof(UserData)) is UserData player)
            (level, gold, exp) = (player.level, player.goldAmount, player.exp);
        return new SaveState(store.Status, IntegrityOk(path), unmapped, level, gold, exp);
    }

    // "Table:id" maps to the table's record type, "Table:keys" to an id list; a copy kept aside is itself a finding.
    private static bool Maps(SqlitePreferenceStore store, string key)
    {
        if (key.EndsWith(DbUtil.CorruptSuffix, StringComparison.Ordinal) || key.Contains(DbUtil.CorruptSuffix + ":", StringComparison.Ordinal)) return false;
        int colon = key.IndexOf(':');
        if (colon < 0 || !Tables.TryGetValue(key[..colon], out var type)) return true;
        if (!store.TryGet(key, out var value) || value is not string text) return false;
        return key[(colon + 1)..] == "keys" ? Map(text, typeof(SList<string>)) is SList<string> { list: not null } : Map(text, type) != null;
    }

    private static object? Map(string text, Type type)
    {
        try { return System.Text.Json.JsonSerializer.Deserialize(text, type, SaveJson.Options); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException) { return null; }
    }

    private static bool IntegrityOk(string path)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return cmd.ExecuteScalar() as string == "ok";
    }
}
