/*
 * Compares the devices in the answered file with those in the reports table, and returns 3 if an
 * answered one is missing from the table, else 0.
 */
using Microsoft.Data.Sqlite;

/// <summary>After a crash: is every report that was answered 200 in the database?</summary>
public static class Verify
{
    public static int Run(string database, string answeredFile)
    {
        var answered = File.ReadAllLines(answeredFile).Where(l => l.Length > 0).ToHashSet(StringComparer.Ordinal);
        var stored = new HashSet<string>(StringComparer.Ordinal);
        // Read-only mode makes a wrong path fail instead of creating an empty database; without
        // pooling, disposal really closes the file.
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT device FROM reports";
            using var r = cmd.ExecuteReader();
            while (r.Read()) stored.Add(r.GetString(0));
        }
        int missing = answered.Count(d => !stored.Contains(d));
        Console.WriteLine($"answered_200={answered.Count} stored_devices={stored.Count} answered_but_missing={missing}");
        return missing == 0 ? 0 : 3;
    }
}
