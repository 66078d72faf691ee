using Vardun.Engine;

namespace Tovik.Data;

/// <summary>A record that did not read, and the key its text was copied to.</summary>
public sealed record DamagedRecord(string Key, string KeptAs);

/// <summary>
/// The records of this world's store that did not read. While <see cref="Holding"/>, writes to
/// them wait in memory, so the text on disk stays as found until the player chooses: carry on
/// (the waiting writes go through) or quit (they are dropped).
/// </summary>
public sealed class RecordDamage
{
    private readonly List<DamagedRecord> found = new();
    // the text waiting for each held key; none means a delete
    private readonly Dictionary<string, string?> waiting = new(StringComparer.Ordinal);

    public static RecordDamage Current => World.Current.Service<RecordDamage>();

    public IReadOnlyList<DamagedRecord> Found => found;
    public bool Holding { get; private set; }

    /// <summary>Holds writes to damaged records from now on, reads every record of the player once and says what did not read.</summary>
    public IReadOnlyList<DamagedRecord> HoldAndCheck()
    {
        Holding = true;
        // the player's record, then the id lists and records of the player's tables
        DbUtil.GetById<UserData>(UserData.PlayerId).GetAwaiter().GetResult();
        DbUtil.GetList<UserPlayer>().GetAwaiter().GetResult();
        DbUtil.GetList<UserHero>().GetAwaiter().GetResult();
        DbUtil.GetList<UserBuffer>().GetAwaiter().GetResult();
        DbUtil.GetList<UserWall>().GetAwaiter().GetResult();
        DbUtil.GetList<UserMap>().GetAwaiter().GetResult();
        DbUtil.GetList<UserLevel>().GetAwaiter().GetResult();
        if (found.Count == 0) Holding = false;
        return found;
    }

    /// <summary>The player carries on: what waited is written, and a damaged record nothing replaced is removed, its copy kept.</summary>
    public void CarryOn()
    {
        if (!Holding) return;
        Holding = false;
        foreach (var record in found)
        {
            if (waiting.TryGetValue(record.Key, out var text) && text != null) PlayerPrefs.SetString(record.Key, text);
            else PlayerPrefs.DeleteKey(record.Key);
        }
        waiting.Clear();
        Log.Info("carrying on with fresh records in place of " + string.Join(", ", found.Select(r => r.Key)));
        found.Clear();
    }

    /// <summary>The player leaves to restore the save: nothing that waited is written, and the hold stays.</summary>
    public void Abandon()
    {
        waiting.Clear();
        Log.Info("leaving the damaged records as they are: " + string.Join(", ", found.Select(r => r.Key)));
    }

    internal void Note(string key, string keptAs)
    {
        if (!found.Exists(r => r.Key == key)) found.Add(new DamagedRecord(key, keptAs));
    }

    /// <summary>True when the write was held back (the key is damaged and the player has not chosen yet).</summary>
    internal bool Hold(string key, string? text)
    {
        if (!Holding || !found.Exists(r => r.Key == key)) return false;
        waiting[key] = text;
        return true;
    }

    /// <summary>The text a held write left for the key, so reads see it; false when nothing waits.</summary>
    internal bool TryWaiting(string key, out string text)
    {
        text = "";
        if (!Holding || !waiting.TryGetValue(key, out var held)) return false;
        text = held ?? "";
        return true;
    }
}
