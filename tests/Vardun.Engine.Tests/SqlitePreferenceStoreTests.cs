/*
 * Exercises the SQLite preference store, mostly through PlayerPrefs and sometimes through a
 * SqlitePreferenceStore of its own. The usual path is to write, call ReopenPreferences and read
 * again, so the values come from the file and not from memory. Tests that tamper with the file
 * first dispose the store, then change the bytes directly or through SetRaw, and check the status,
 * log and set-aside copies of the next store. Kept reads back the rows the store put aside.
 */
using Microsoft.Data.Sqlite;
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests;

public class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case has its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new(sqlitePreferences: true);
    private string DbPath => Path.Combine(host.DataDir, "prefs.db");

    public void Dispose() => host.Dispose();

    [Fact]
    public void ValuesRoundTripAcrossReopenWithTheirTypes()
    {
        // The quote and the SQL inside the value come back unchanged only if the store treats them
        // as data and not as part of a statement.
        PlayerPrefs.SetString("UserData:1001", "{\"id\":1001,\"name\":\"O'Neil; DROP TABLE prefs;--\"}");
        PlayerPrefs.SetInt("init_tovik", 1);
        PlayerPrefs.SetFloat("volume", 0.1f);
        PlayerPrefs.SetInt("overwritten", 1);
        // The second write replaces the type along with the value, so the integer read below falls
        // back to its default.
        PlayerPrefs.SetString("overwritten", "now text");
        PlayerPrefs.SetString("unicode ключ", "värde ✓");

        var store = host.ReopenPreferences();
        Assert.Equal(PreferenceStoreStatus.Ok, store.Status);
        Assert.Equal("{\"id\":1001,\"name\":\"O'Neil; DROP TABLE prefs;--\"}", PlayerPrefs.GetString("UserData:1001"));
        Assert.Equal(1, PlayerPrefs.GetInt("init_tovik"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("now text", PlayerPrefs.GetString("overwritten"));
        Assert.Equal(0, PlayerPrefs.GetInt("overwritten", 0));
        Assert.Equal("värde ✓", PlayerPrefs.GetString("unicode ключ"));
        // Six writes went to five keys, so the overwritten key must not leave a second row behind.
        Assert.Equal(5, store.Keys.Count());
    }

    [Theory]
    [InlineData("s")]
    [InlineData("i")]
    [InlineData("f")]
    public void TypesStayDistinct_WrongTypeReadsAsDefault(string kind)
    {
        if (kind == "s") PlayerPrefs.SetString("k", "1");
        if (kind == "i") PlayerPrefs.SetInt("k", 1);
        if (kind == "f") PlayerPrefs.SetFloat("k", 1f);
        host.ReopenPreferences();
        // Only the reader of the stored kind gets the value; the others give the caller's default
        // instead of converting, so a stored "1" is not read as the integer 1.
        Assert.Equal(kind == "s" ? "1" : "dflt", PlayerPrefs.GetString("k", "dflt"));
        Assert.Equal(kind == "i" ? 1 : -7, PlayerPrefs.GetInt("k", -7));
        Assert.Equal(kind == "f" ? 1f : -7f, PlayerPrefs.GetFloat("k", -7f));
        // HasKey ignores the type, so a key can be present while a read of another type gives the
        // default.
        Assert.True(PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllPersist()
    {
        PlayerPrefs.SetString("a", "1");
        PlayerPrefs.SetString("b", "2");
        PlayerPrefs.SetInt("c", 3);
        PlayerPrefs.DeleteKey("a");
        host.ReopenPreferences();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.True(PlayerPrefs.HasKey("b"));

        // DeleteAll runs on a reopened store, so it has to remove rows that this store did not
        // write itself.
        PlayerPrefs.DeleteAll();
        host.ReopenPreferences();
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.False(PlayerPrefs.HasKey("c"));
        // A write after DeleteAll shows that the emptied store still saves.
        PlayerPrefs.SetInt("after", 1);
        host.ReopenPreferences();
        Assert.Equal(1, PlayerPrefs.GetInt("after"));
    }

    [Fact]
    public void WriteIsOnDiskWhenCallReturnsEvenIfProcessNeverCloses()
    {
        // The first store is never disposed: as if the process were killed after the call.
        var abandoned = new SqlitePreferenceStore(Path.Combine(host.DataDir, "killed.db"));
        abandoned.Set("level", 7);
        abandoned.Set("UserData:1001", "{\"gold\":5}");

        // A separate read-only connection sees only what has been committed to disk. Pooling is
        // off so that disposing it really closes the file.
        using var fresh = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(host.DataDir, "killed.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        fresh.Open();
        using var cmd = fresh.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = 'level'";
        // The SQLite provider returns integers as long, so the expected value has to be 7L; a
        // boxed int would not be equal.
        Assert.Equal(7L, cmd.ExecuteScalar());
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());

        // This store opens the file while the abandoned one still holds it.
        using var reopened = new SqlitePreferenceStore(Path.Combine(host.DataDir, "killed.db"));
        Assert.True(reopened.TryGet("UserData:1001", out var v));
        Assert.Equal("{\"gold\":5}", v);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void DamagedFileIsKeptAsideLoggedAndAFreshStoreStarts(string damage)
    {
        // The long value makes the file bigger than the 4196 bytes the truncated case keeps, so
        // the cut really loses something.
        PlayerPrefs.SetString("UserData:1001", new string('x', 20_000));
        PlayerPrefs.Store.Dispose();
        var original = File.ReadAllBytes(DbPath);
        if (damage == "garbage") File.WriteAllText(DbPath, "this is not a database at all, just some text that is long enough");
        else File.WriteAllBytes(DbPath, original.Take(4096 + 100).ToArray());
        // Read again after the damage, because the copy set aside must match the damaged file and
        // not the sound one.
        var damagedBytes = File.ReadAllBytes(DbPath);

        var store = host.ReopenPreferences();
        Assert.Equal(PreferenceStoreStatus.Recovered, store.Status);
        Assert.NotNull(store.LastError);
        Assert.True(host.Logs.Contains("was damaged", LogLevel.Error));
        Assert.StartsWith(DbPath + ".damaged-", store.DamagedFilePath);
        Assert.Equal(damagedBytes, File.ReadAllBytes(store.DamagedFilePath!));
        Assert.False(PlayerPrefs.HasKey("UserData:1001"));

        // The replacement store must save like any other, and a further reopen must leave the
        // set-aside copy alone.
        PlayerPrefs.SetInt("fresh", 1);
        host.ReopenPreferences();
        Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
        Assert.True(File.Exists(store.DamagedFilePath));
    }

    /// <summary>
    /// Writes a row without going through the store, replacing one with the same key. The prefs
    /// table must already exist, so a store has to have opened the file before; callers dispose
    /// that store first.
    /// </summary>
    private void SetRaw(string key, int kind, byte[] bytes)
    {
        using var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($k, $kind, $v)";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$kind", kind);
        // The explicit Blob type stores the bytes exactly as given, whatever the kind column says.
        cmd.Parameters.Add("$v", SqliteType.Blob).Value = bytes;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns null when no row was kept for the key, and also when the kept value is not a blob.
    /// </summary>
    private byte[]? Kept(string key)
    {
        using var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs_kept WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as byte[];
    }

    [Theory]
    [InlineData(0, new byte[] { 0, 0xff, 0xfe, (byte)'{', (byte)'x' })]
    [InlineData(0, new byte[] { (byte)'{', 0xc3, 0x28, (byte)'}' })]
    [InlineData(1, new byte[] { 1, 2, 3 })]
    public void BytesThatAreNotAValueAreKeptAsTheyWereAndReadAsAbsent(int kind, byte[] bytes)
    {
        // A sound row beside the bad one shows that one unreadable value does not cost the others.
        PlayerPrefs.SetString("other", "kept");
        PlayerPrefs.Store.Dispose();
        SetRaw("UserData:1001", kind, bytes);

        var store = host.ReopenPreferences();
        Assert.False(PlayerPrefs.HasKey("UserData:1001"));
        Assert.Equal(["UserData:1001"], store.KeptAside);
        Assert.True(host.Logs.Contains("Preference 'UserData:1001'", LogLevel.Error));
        Assert.Equal("kept", PlayerPrefs.GetString("other"));

        // A new value under the same key must not overwrite the kept bytes, so both are read after
        // one more reopen.
        PlayerPrefs.SetString("UserData:1001", "{\"id\":\"1001\"}");
        host.ReopenPreferences();
        Assert.Equal(bytes, Kept("UserData:1001"));
        Assert.Equal("{\"id\":\"1001\"}", PlayerPrefs.GetString("UserData:1001"));
    }

    [Fact]
    public void TextStoredAsBytesIsReadAsTheText()
    {
        PlayerPrefs.Store.Dispose();
        // The same kind 0 as in the unreadable cases, but these bytes are valid UTF-8, so they are
        // read as text and nothing is put aside.
        SetRaw("UserData:1001", 0, "{\"gold\":\"värde\"}"u8.ToArray());

        var store = host.ReopenPreferences();
        Assert.Equal("{\"gold\":\"värde\"}", PlayerPrefs.GetString("UserData:1001"));
        Assert.Empty(store.KeptAside);
    }

    // The first store is never closed, as if killed; its files are copied as a crash leaves them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterACrashAJournalThatLostSavesIsNoticedAndKeptAside(bool garbled)
    {
        var live = Directory.CreateDirectory(Path.Combine(host.DataDir, "live")).FullName;
        var killed = new SqlitePreferenceStore(Path.Combine(live, "prefs.db"));
        // Sixty separate saves leave a journal with many commits, so damage halfway can lose the
        // later ones and spare the earlier.
        for (int i = 1; i <= 60; i++) killed.Set("level", i);
        var crashed = Directory.CreateDirectory(Path.Combine(host.DataDir, "crashed")).FullName;
        // The copy is made while the store is still open. A clean close would fold the journal
        // into the database, and there would be no crash to imitate.
        foreach (var name in new[] { "prefs.db", "prefs.db-wal", "prefs.db.saved" })
            File.Copy(Path.Combine(live, name), Path.Combine(crashed, name));
        killed.Dispose();
        var wal = Path.Combine(crashed, "prefs.db-wal");
        if (garbled)
        {
            var bytes = File.ReadAllBytes(wal);
            // Changes every seventh byte from the middle on; XOR with a value other than zero
            // alters each byte it touches. SQLite checks the journal's checksums and stops at the
            // first bad frame, so the saves before it survive.
            for (int i = bytes.Length / 2; i < bytes.Length; i += 7) bytes[i] ^= 0x5a;
            File.WriteAllBytes(wal, bytes);
        }
        // Taken before the store opens, since opening may change the files and the set-aside
        // copies must match what the crash left.
        var (dbBytes, walBytes) = (File.ReadAllBytes(Path.Combine(crashed, "prefs.db")), File.ReadAllBytes(wal));

        using (var store = new SqlitePreferenceStore(Path.Combine(crashed, "prefs.db")))
        {
            Assert.True(store.TryGet("level", out var level));
            Assert.Equal(garbled ? PreferenceStoreStatus.RolledBack : PreferenceStoreStatus.Ok, store.Status);
            // An intact journal must give back save 60; a garbled one must give an earlier save.
            Assert.Equal(garbled, (int)level! < 60);
            Assert.False(File.Exists(Path.Combine(crashed, "prefs.db.opening")));
            if (!garbled)
            {
                Assert.Null(store.DamagedFilePath);
                return;
            }
            Assert.StartsWith(Path.Combine(crashed, "prefs.db.damaged-"), store.DamagedFilePath);
            Assert.Equal(dbBytes, File.ReadAllBytes(store.DamagedFilePath!));
            Assert.Equal(walBytes, File.ReadAllBytes(store.DamagedFilePath + "-wal"));
            // The log has to name the exact loss: if level came back as 40, it must say 20 saves.
            Assert.True(host.Logs.Contains($"without its last {60 - (int)level} saves", LogLevel.Error));
            store.Set("level", 61);
        }
        // The rollback is reported once; after a new save and a clean close the next open is Ok
        // again.
        using var next = new SqlitePreferenceStore(Path.Combine(crashed, "prefs.db"));
        Assert.Equal(PreferenceStoreStatus.Ok, next.Status);
    }

    [Fact]
    public void AReopenAfterACleanCloseIsOkAndLeavesNoCopies()
    {
        PlayerPrefs.SetInt("a", 1);
        // Clearing in the middle makes the row count fall, which must not be taken for lost saves
        // at the reopen.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt("b", 2);
        var store = host.ReopenPreferences();
        Assert.Equal(PreferenceStoreStatus.Ok, store.Status);
        Assert.Equal(2, PlayerPrefs.GetInt("b"));
        Assert.Equal(["b"], store.Keys);
        // The reopened store is still open, so its -wal and -shm files are expected; any damaged
        // copy or opening marker would make the list differ.
        Assert.Equal(["prefs.db", "prefs.db-shm", "prefs.db-wal", "prefs.db.saved"], Directory.GetFiles(host.DataDir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AFileThatCanOnlyBeReadIsReadAndSaysThatNothingWillBeSaved()
    {
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.SetString("UserData:1001", "{\"level\":2}");
        PlayerPrefs.Store.Dispose();
        var bytes = File.ReadAllBytes(DbPath);
        using (var readOnly = ReadOnlyFile.Make(DbPath))
        {
            if (readOnly == null) return; // no way to make a file read-only on this machine
            var store = host.ReopenPreferences();
            Assert.Equal(PreferenceStoreStatus.ReadOnly, store.Status);
            Assert.False(store.IsPersistent);
            Assert.Contains("can only be read", store.LastError);
            Assert.Equal(2, PlayerPrefs.GetInt("level"));
            Assert.Equal("{\"level\":2}", PlayerPrefs.GetString("UserData:1001"));
            // The write is accepted and can be read back in this session, but only from memory.
            PlayerPrefs.SetInt("level", 3);
            Assert.Equal(3, PlayerPrefs.GetInt("level"));
            // Closed while the file is still read-only, so the comparison below also covers what
            // closing does.
            store.Dispose();
        }
        Assert.Equal(bytes, File.ReadAllBytes(DbPath));
        host.ReopenPreferences();
        // The value is 2 again, since the 3 never reached the file.
        Assert.Equal(2, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void UnopenableLocationLogsAndKeepsValuesInMemory()
    {
        // A plain file stands where the path needs a directory, so the database can be neither
        // opened nor created there.
        var blocker = Path.Combine(host.DataDir, "blocker");
        File.WriteAllText(blocker, "a file where a directory should be");
        using var store = new SqlitePreferenceStore(Path.Combine(blocker, "prefs.db"));
        Assert.Equal(PreferenceStoreStatus.Unavailable, store.Status);
        Assert.False(store.IsPersistent);
        Assert.True(host.Logs.Contains("could not be opened", LogLevel.Error));
        store.Set("a", "b");
        Assert.True(store.TryGet("a", out var v));
        Assert.Equal("b", v);
        Assert.Equal("a file where a directory should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void NullKeyIsRefusedWithAnErrorLine()
    {
        PlayerPrefs.SetString(null!, "x");
        Assert.Equal("d", PlayerPrefs.GetString(null!, "d"));
        Assert.False(PlayerPrefs.HasKey(null!));
        Assert.True(host.Logs.Contains("PlayerPrefs: the key is null.", LogLevel.Error));
        // Nothing may be stored under a substitute key either, so the refused write must leave the
        // store empty.
        Assert.Empty(PlayerPrefs.Store.Keys);
    }
}
