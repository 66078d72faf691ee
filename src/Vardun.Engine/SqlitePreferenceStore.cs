using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vardun.Engine;

/// <summary>
/// Preferences in an SQLite file ("prefs.db" in the data directory): one table of key, kind
/// and value, so a string "1", an int 1 and a float 1 stay distinct. Every value is read into
/// memory when the store opens, so reads cost no I/O.
/// Durability: WAL journal with synchronous=FULL. Each write is one autocommitted upsert, and
/// FULL syncs the WAL on every commit, so a write that returned survives a process kill or a
/// power cut (NORMAL would only survive the kill). A damaged file is moved aside as
/// "prefs.db.damaged-&lt;time&gt;" (never deleted) and a fresh store is started. A value stored
/// as bytes that are not text is copied, byte for byte, into the table "prefs_kept" and read as absent.
/// Lost saves: every change bumps a counter in "prefs_saved" (by trigger, so in the change's own
/// transaction), and the counter is then copied to the small file "prefs.db.saved". A store that
/// opens after a crash with a lower counter than that file lost saves to a damaged journal: the
/// files as they were are kept aside and <see cref="Status"/> says so.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.db";

    private const int KindString = 0, KindInt = 1, KindFloat = 2;
    /// <summary>
    /// SQLite's primary result codes for damage. Other failures, such as a locked file, leave the
    /// file where it is.
    /// </summary>
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards the dictionary, the connection and the two shared commands. Without it, two threads
    /// could mix their parameter values between filling a command and running it.
    /// </summary>
    private readonly object gate = new();
    private SqliteConnection? connection;
    /// <summary>
    /// Null when there is no usable connection, which the write methods take as memory only.
    /// </summary>
    private SqliteCommand? upsert, delete;

    public SqlitePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Open();
    }

    /// <summary>Opens "prefs.db" in the data directory.</summary>
    public static SqlitePreferenceStore OpenIn(string dataDir) => new(Path.Combine(dataDir, DefaultFileName));

    public const string KeptTable = "prefs_kept";

    private readonly List<string> keptAside = new();

    public string FilePath { get; }
    /// <summary>Keys whose stored bytes were not a value and were copied into <see cref="KeptTable"/> when the store opened.</summary>
    public IReadOnlyList<string> KeptAside => keptAside;
    public PreferenceStoreStatus Status { get; private set; } = PreferenceStoreStatus.Ok;
    /// <summary>What went wrong, for the screen; none while the store is healthy.</summary>
    public string? LastError { get; private set; }
    /// <summary>Where the damaged file was moved to, when it was.</summary>
    public string? DamagedFilePath { get; private set; }
    /// <summary>True when changes reach the file.</summary>
    public bool IsPersistent => connection != null && upsert != null;

    /// <summary>
    /// Returns a copy, so a caller can change preferences while looping over the keys.
    /// </summary>
    public IEnumerable<string> Keys { get { lock (gate) return values.Keys.ToArray(); } }

    public bool TryGet(string key, out object? value)
    {
        lock (gate)
        {
            var found = values.TryGetValue(key, out var v);
            value = v;
            return found;
        }
    }

    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }

    public void Set(string key, object value)
    {
        // Matches exact types: a long, double, bool or null gives -1 and is refused before memory
        // or file is touched.
        int kind = value switch { string => KindString, int => KindInt, float => KindFloat, _ => -1 };
        if (kind < 0)
        {
            Log.Error($"Preference '{key}' was not stored: {value?.GetType().Name ?? "null"} is not a string, int or float.");
            return;
        }
        lock (gate)
        {
            // Memory is updated first, so the new value is readable in this session even if the
            // write below fails.
            values[key] = value;
            if (upsert == null) return;
            upsert.Parameters["$key"].Value = key;
            upsert.Parameters["$kind"].Value = kind;
            // Widening a float to double is exact, so the cast back in LoadAll returns the same
            // float.
            upsert.Parameters["$value"].Value = value is float f ? (double)f : value;
            Execute(upsert, $"Preference '{key}' could not be written");
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
            // A key that isn't in memory ends here without touching the database.
            if (!values.Remove(key) || delete == null) return;
            delete.Parameters["$key"].Value = key;
            Execute(delete, $"Preference '{key}' could not be deleted");
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            if (connection == null) return;
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "DELETE FROM prefs";
            Execute(cmd, "Preferences could not be deleted");
        }
    }

    public void Dispose()
    {
        lock (gate) Close();
    }

    private void Execute(SqliteCommand cmd, string what)
    {
        try
        {
            int changed = cmd.ExecuteNonQuery();
            if (changed <= 0) return;
            savedSeq += changed;
            WriteMark();
        }
        catch (SqliteException e)
        {
            Status = PreferenceStoreStatus.WriteFailed;
            LastError = $"{what} to '{FilePath}': {e.Message}";
            Log.Error(LastError);
        }
    }

    private void Open()
    {
        // Read before the database: a save another process makes meanwhile raises only the database's counter.
        var saved = ReadMark();
        var snapshot = SnapshotAfterCrash();
        var failure = TryConnect();
        if (failure == null)
        {
            CheckForLostSaves(snapshot, saved);
            return;
        }
        Discard(snapshot);
        if (!failure.Value.Damaged) { Unavailable(failure.Value.Reason); return; }
        if (!MoveAside(failure.Value.Reason)) return;
        failure = TryConnect();
        if (failure != null) Unavailable(failure.Value.Reason);
        else
        {
            OpenMark();
            WriteMark();
        }
    }

    private (bool Damaged, string Reason)? TryConnect()
    {
        try
        {
            Connect();
            return null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Close();
            values.Clear();
            bool damaged = e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };
            if (!damaged && File.Exists(FilePath) && TryConnectReadOnly(e.Message)) return null;
            return (damaged, e.Message);
        }
    }

    private void Connect()
    {
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        connection = new SqliteConnection(cs);
        connection.Open();
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1) throw new IOException("the file is read-only");
        using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode=WAL";
            var mode = wal.ExecuteScalar() as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"The preference store '{FilePath}' runs in journal mode '{mode}'; WAL is not available here.");
        }
        Run("PRAGMA synchronous=FULL");
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var result = check.ExecuteScalar() as string;
            if (result != "ok") throw new InvalidDataException($"integrity check failed: {result}");
        }
        Run("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
        Run($"CREATE TABLE IF NOT EXISTS {KeptTable} (key TEXT NOT NULL, kind INTEGER, value BLOB, kept_at TEXT NOT NULL, UNIQUE (key, value))");
        PrepareSavedCounter();
        LoadAll();
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();
    }

    private void LoadAll()
    {
        var blobs = new List<(string Key, int Kind, byte[] Bytes)>();
        using (var cmd = connection!.CreateCommand())
        {
            cmd.CommandText = "SELECT key, kind, value, typeof(value) = 'blob' FROM prefs";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.GetString(0);
                int kind = reader.GetInt32(1);
                if (reader.GetBoolean(3))
                {
                    var bytes = reader.GetFieldValue<byte[]>(2);
                    if (kind == KindString && AsText(bytes) is { } text) values[key] = text;
                    else blobs.Add((key, kind, bytes));
                    continue;
                }
                object? value = reader.IsDBNull(2) ? null : kind switch
                {
                    KindString => reader.GetString(2),
                    KindInt => (int)reader.GetInt64(2),
                    KindFloat => (float)reader.GetDouble(2),
                    _ => null,
                };
                if (value == null) Log.Warning($"Preference '{key}' in '{FilePath}' has no readable value and was skipped.");
                else values[key] = value;
            }
        }
        foreach (var (key, kind, bytes) in blobs) KeepAside(key, kind, bytes);
    }

    private string AsideName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target); n++) target = FilePath + ".damaged-" + stamp + "-" + n;
        return target;
    }

    private void Run(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private bool MoveAside(string reason)
    {
        var target = AsideName();
        try
        {
            File.Move(FilePath, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unavailable($"{reason}; it could not be moved aside: {e.Message}");
            return false;
        }
        DamagedFilePath = target;
        Status = PreferenceStoreStatus.Recovered;
        LastError = $"The preference store '{FilePath}' was damaged ({reason}). It was kept as '{target}' and a fresh store was started.";
        Log.Error(LastError);
        return true;
    }

    /// <summary>
    /// Reached with the connection already closed by TryConnect, so later writes change the
    /// dictionary alone.
    /// </summary>
    private void Unavailable(string reason)
    {
        Status = PreferenceStoreStatus.Unavailable;
        LastError = $"The preference store '{FilePath}' could not be opened ({reason}). Preferences are kept in memory only and will not be saved.";
        Log.Error(LastError);
    }

    private void Close()
    {
        upsert?.Dispose();
        delete?.Dispose();
        connection?.Dispose();
        mark?.Dispose();
        upsert = delete = null;
        connection = null;
        mark = null;
    }
}
