/*
 * Detects saves that SQLite dropped while replaying a damaged journal, by comparing a counter
 * inside the database with its copy in a small file beside it. Opening calls ReadMark and
 * SnapshotAfterCrash before connecting; connecting runs PrepareSavedCounter, which fills storeId
 * and savedSeq, and CheckForLostSaves then compares the two counts. From there on Execute adds the
 * changed rows to savedSeq and calls WriteMark, so the file is written only after the commit it
 * counts. The mark handle stays open until Close.
 */
using System.Globalization;

namespace Vardun.Engine;

/// <summary>
/// Saves lost to a journal damaged in a crash: every change bumps the counter of "prefs_saved" in
/// its own transaction (by trigger), and the counter is then copied to "prefs.db.saved". Opening
/// after a crash with a lower counter than that copy means saves were lost.
/// </summary>
public sealed partial class SqlitePreferenceStore
{
    public const string SavedTable = "prefs_saved";
    public const string SavedMarkSuffix = ".saved";
    private const int MarkLength = 64;

    private string storeId = "";
    /// <summary>
    /// In-memory twin of seq: read on connecting, then raised by the row count of each change, so
    /// writing the mark needs no query.
    /// </summary>
    private long savedSeq;
    private bool markTableIsNew;
    private Microsoft.Win32.SafeHandles.SafeFileHandle? mark;
    private bool markFailed;
    private readonly byte[] markBuffer = new byte[MarkLength];

    /// <summary>How many saves the store came back without, when it was <see cref="PreferenceStoreStatus.RolledBack"/>.</summary>
    public long LostSaves { get; private set; }

    private void PrepareSavedCounter()
    {
        // Has to run before the CREATE below, after which a new table could not be told from an
        // old one.
        using (var exists = connection!.CreateCommand())
        {
            exists.CommandText = $"SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '{SavedTable}'";
            markTableIsNew = Convert.ToInt64(exists.ExecuteScalar(), CultureInfo.InvariantCulture) == 0;
        }
        Run($"CREATE TABLE IF NOT EXISTS {SavedTable} (id INTEGER PRIMARY KEY CHECK (id = 1), store TEXT NOT NULL, seq INTEGER NOT NULL)");
        using (var insert = connection.CreateCommand())
        {
            // The id is drawn once: on later opens row 1 exists, the insert is ignored, and the
            // first GUID and its count stay.
            insert.CommandText = $"INSERT OR IGNORE INTO {SavedTable} (id, store, seq) VALUES (1, $store, 0)";
            insert.Parameters.AddWithValue("$store", Guid.NewGuid().ToString("N"));
            insert.ExecuteNonQuery();
        }
        // SQLite triggers fire per row, so clearing 5 preferences raises seq by 5, matching the
        // affected rows that Execute adds to savedSeq.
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
            // Without a copy the store still opens, but CheckForLostSaves then reports no loss.
            return null;
        }
    }

    private void CheckForLostSaves((string Db, string Wal)? snapshot, (string? Store, long Seq) saved)
    {
        var (markStore, markSeq) = saved;
        // With the same id, a mark of 12 against a database at 9 means 3 lost saves. Counts of
        // different stores cannot be compared, hence the id check. A table created just now has a
        // fresh id that cannot match, so there the old mark counts by itself, as when 12 meets 0.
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
            LostSaves = markSeq - savedSeq;
            LastError = $"The preference store '{FilePath}' came back without its last {markSeq - savedSeq} saves: its journal was damaged. " +
                        $"The files as they were are kept as '{DamagedFilePath}' and '{DamagedFilePath}-wal'.";
            Log.Error(LastError);
        }
        // Rewriting the mark with the current, perhaps lower, count keeps the same loss from being
        // reported at the next open.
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

    /// <summary>
    /// A missing or unreadable file, or anything but an id and plain digits, gives a null store,
    /// which CheckForLostSaves takes as no sign of loss.
    /// </summary>
    private (string? Store, long Seq) ReadMark()
    {
        try
        {
            var path = FilePath + SavedMarkSuffix;
            if (!File.Exists(path)) return (null, 0);
            // Trimming empties the entry that holds the final newline and it is dropped, so a
            // padded mark still splits into 2 parts.
            var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return parts.Length == 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seq)
                ? (parts[0], seq) : (null, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, 0);
        }
    }

    /// <summary>
    /// OpenOrCreate keeps the old content until WriteMark overwrites it; with no handle, WriteMark
    /// does nothing and the store works on.
    /// </summary>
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
        // ReadMark splits on spaces, so the padding must be spaces; writing the full length also
        // covers a longer number left by an earlier run.
        text.AsSpan().Fill((byte)' ');
        text[^1] = (byte)'\n';
        // The id's 32 hex digits and a space take 33 bytes, leaving 30 before the newline; a long
        // needs at most 19.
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
}
