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
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.db";

    private const int KindString = 0, KindInt = 1, KindFloat = 2;
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private SqliteConnection? connection;
    private SqliteCommand? upsert, delete;

    public SqlitePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Open();
    }

    /// <summary>Opens "prefs.db" in the data directory.</summary>
    public static SqlitePreferenceStore OpenIn(string dataDir) => new(Path.Combine(dataDir, DefaultFileName));

    public const string KeptTable = "prefs_kept";
    public const string SavedTable = "prefs_saved";
    public const string SavedMarkSuffix = ".saved";
    private const int MarkLength = 64;

    private string storeId = "";
    private long savedSeq;
    private bool markTableIsNew;
    private Microsoft.Win32.SafeHandles.SafeFileHandle? mark;
    private bool markFailed;
    private bool readingOnly;
    private readonly byte[] markBuffer = new byte[MarkLength];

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
        int kind = value switch { string => KindString, int => KindInt, float => KindFloat, _ => -1 };
        if (kind < 0)
        {
            Log.Error($"Preference '{key}' was not stored: {value?.GetType().Name ?? "null"} is not a string, int or float.");
            return;
        }
        lock (gate)
        {
            values[key] = value;
            if (upsert == null) return;
            upsert.Parameters["$key"].Value = key;
            upsert.Parameters["$kind"].Value = kind;
            upsert.Parameters["$value"].Value = value is float f ? (double)f : value;
            Execute(upsert, $"Preference '{key}' could not be written");
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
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
        var snapshot = SnapshotAfterCrash();
        var failure = TryConnect();
        if (failure == null)
        {
            CheckForLostSaves(snapshot);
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

    // A save the game may not write to is still the player's: read it, and say that nothing will be saved.
    private bool TryConnectReadOnly(string reason)
    {
        var sources = new List<string> { FilePath };
        // Without a journal to replay, an immutable open needs no lock file in a read-only folder.
        if (!File.Exists(FilePath + "-wal") || new FileInfo(FilePath + "-wal").Length == 0)
            sources.Add(new Uri(FilePath).AbsoluteUri + "?immutable=1");
        readingOnly = true;
        foreach (var source in sources)
        {
            try
            {
                connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                }.ToString());
                connection.Open();
                using (var check = connection.CreateCommand())
                {
                    check.CommandText = "PRAGMA quick_check";
                    if (check.ExecuteScalar() as string != "ok") throw new InvalidDataException("integrity check failed");
                    check.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
                    if (Convert.ToInt64(check.ExecuteScalar(), CultureInfo.InvariantCulture) > 0) LoadAll();
                }
                Status = PreferenceStoreStatus.ReadOnly;
                LastError = $"The preference store '{FilePath}' can only be read ({reason}). Its values are loaded, but nothing will be saved to it.";
                Log.Error(LastError);
                return true;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                Close();
                values.Clear();
            }
        }
        readingOnly = false;
        return false;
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

    // Bytes that are clean UTF-8 without a NUL are the text they spell; anything else is not a value.
    private static string? AsText(byte[] bytes)
    {
        if (Array.IndexOf(bytes, (byte)0) >= 0) return null;
        try { return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (System.Text.DecoderFallbackException) { return null; }
    }

    // The row itself stays until the game writes the key again; the copy outlives that.
    private void KeepAside(string key, int kind, byte[] bytes)
    {
        keptAside.Add(key);
        if (readingOnly)
        {
            Log.Error($"Preference '{key}' in '{FilePath}' held {bytes.Length} bytes that are not a value; the file is read-only, so they stay where they are and the key reads as absent.");
            return;
        }
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = $"INSERT OR IGNORE INTO {KeptTable} (key, kind, value, kept_at) VALUES ($key, $kind, $value, $at)";
        cmd.Parameters.AddWithValue("$key", key);
        cmd.Parameters.AddWithValue("$kind", kind);
        cmd.Parameters.Add("$value", SqliteType.Blob).Value = bytes;
        cmd.Parameters.AddWithValue("$at", DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        cmd.ExecuteNonQuery();
        Log.Error($"Preference '{key}' in '{FilePath}' held {bytes.Length} bytes that are not a value; they were kept as they were in the table '{KeptTable}' and the key reads as absent.");
    }

    private void PrepareSavedCounter()
    {
        using (var exists = connection!.CreateCommand())
        {
            exists.CommandText = $"SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '{SavedTable}'";
            markTableIsNew = Convert.ToInt64(exists.ExecuteScalar(), CultureInfo.InvariantCulture) == 0;
        }
        Run($"CREATE TABLE IF NOT EXISTS {SavedTable} (id INTEGER PRIMARY KEY CHECK (id = 1), store TEXT NOT NULL, seq INTEGER NOT NULL)");
        using (var insert = connection.CreateCommand())
        {
            insert.CommandText = $"INSERT OR IGNORE INTO {SavedTable} (id, store, seq) VALUES (1, $store, 0)";
            insert.Parameters.AddWithValue("$store", Guid.NewGuid().ToString("N"));
            insert.ExecuteNonQuery();
        }
        foreach (var change in new[] { "INSERT", "UPDATE", "DELETE" })
            Run($"CREATE TRIGGER IF NOT EXISTS {SavedTable}_{change.ToLowerInvariant()} AFTER {change} ON prefs BEGIN UPDATE {SavedTable} SET seq = seq + 1; END");
        using var read = connection.CreateCommand();
        read.CommandText = $"SELECT store, seq FROM {SavedTable} WHERE id = 1";
        using var reader = read.ExecuteReader();
        reader.Read();
        storeId = reader.GetString(0);
        savedSeq = reader.GetInt64(1);
    }

    // A journal left behind means the last run did not close the store: copy the files as they
    // are before SQLite reads the journal and a first write reuses its damaged frames.
    private (string Db, string Wal)? SnapshotAfterCrash()
    {
        var wal = FilePath + "-wal";
        try
        {
            if (!File.Exists(FilePath) || !File.Exists(wal) || new FileInfo(wal).Length == 0) return null;
            var copy = FilePath + ".opening";
            File.Copy(FilePath, copy, true);
            File.Copy(wal, copy + "-wal", true);
            return (copy, copy + "-wal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void CheckForLostSaves((string Db, string Wal)? snapshot)
    {
        var (markStore, markSeq) = ReadMark();
        bool lost = snapshot != null && markStore != null && markSeq > savedSeq && (markStore == storeId || markTableIsNew);
        if (!lost) Discard(snapshot);
        else
        {
            var target = AsideName();
            try
            {
                File.Move(snapshot!.Value.Db, target);
                File.Move(snapshot.Value.Wal, target + "-wal");
                DamagedFilePath = target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DamagedFilePath = snapshot!.Value.Db;
                Log.Warning($"The copy '{snapshot.Value.Db}' could not be renamed: {e.Message}");
            }
            Status = PreferenceStoreStatus.RolledBack;
            LastError = $"The preference store '{FilePath}' came back without its last {markSeq - savedSeq} saves: its journal was damaged. " +
                        $"The files as they were are kept as '{DamagedFilePath}' and '{DamagedFilePath}-wal'.";
            Log.Error(LastError);
        }
        OpenMark();
        WriteMark();
    }

    private static void Discard((string Db, string Wal)? snapshot)
    {
        if (snapshot == null) return;
        try
        {
            File.Delete(snapshot.Value.Db);
            File.Delete(snapshot.Value.Wal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private (string? Store, long Seq) ReadMark()
    {
        try
        {
            var path = FilePath + SavedMarkSuffix;
            if (!File.Exists(path)) return (null, 0);
            var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return parts.Length == 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seq)
                ? (parts[0], seq) : (null, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, 0);
        }
    }

    private void OpenMark()
    {
        try { mark = File.OpenHandle(FilePath + SavedMarkSuffix, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { mark = null; }
    }

    // Fixed length, written in place: no fsync, as a killed process loses nothing already written.
    private void WriteMark()
    {
        if (mark == null) return;
        var text = markBuffer;
        text.AsSpan().Fill((byte)' ');
        text[^1] = (byte)'\n';
        int n = System.Text.Encoding.ASCII.GetBytes(storeId, text);
        text[n++] = (byte)' ';
        savedSeq.TryFormat(text.AsSpan(n, MarkLength - 1 - n), out _, default, CultureInfo.InvariantCulture);
        try { RandomAccess.Write(mark, text, 0); }
        catch (IOException e)
        {
            if (!markFailed) Log.Warning($"The save counter '{FilePath}{SavedMarkSuffix}' could not be written: {e.Message}");
            markFailed = true;
        }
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
