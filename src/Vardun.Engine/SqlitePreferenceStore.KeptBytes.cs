using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vardun.Engine;

/// <summary>A stored value that is bytes and not text: copied as it is into "prefs_kept", and read as absent.</summary>
public sealed partial class SqlitePreferenceStore
{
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
}
