using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vardun.Engine;

/// <summary>A save file the game may not write to: read it, and keep changes in memory.</summary>
public sealed partial class SqlitePreferenceStore
{
    private bool readingOnly;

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
}
