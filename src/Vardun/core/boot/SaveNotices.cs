using System.Globalization;
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Boot;

public enum SaveNoticeKind { ReadOnly, RolledBack, DamagedRecords }

/// <summary>One thing the player is told about their save before playing, and the caption of the button that goes on.</summary>
public sealed record SaveNotice(SaveNoticeKind Kind, string Title, string Text, string CarryOn);

/// <summary>The words of the save notices: what happened, where the player's data is now, and what each button does.</summary>
public static class SaveNotices
{
    public const string QuitCaption = "Quit";
    public const string CarryOnCaption = "Carry on";
    public const string PlayUnsavedCaption = "Play without saving";
    private const int MaxListed = 3;

    /// <summary>What the store met when it opened and which records did not read, in the order they are shown.</summary>
    public static List<SaveNotice> For(SqlitePreferenceStore? store, IReadOnlyList<DamagedRecord> damaged)
    {
        var notices = new List<SaveNotice>();
        var file = store?.FilePath ?? "the save";
        bool readOnly = store?.Status == PreferenceStoreStatus.ReadOnly;
        if (readOnly) notices.Add(ReadOnly(file));
        if (store?.Status == PreferenceStoreStatus.RolledBack) notices.Add(RolledBack(store.LostSaves, store.DamagedFilePath ?? file));
        if (damaged.Count > 0) notices.Add(Damaged(damaged, file, readOnly));
        return notices;
    }

    public static SaveNotice ReadOnly(string file) => new(SaveNoticeKind.ReadOnly, "Save can only be read",
        $"Your save {file} can only be read, so nothing you do in this run will be kept. It is shown as it is and left untouched.\n" +
        "Make the file and its folder writable, then start again to keep your progress.",
        PlayUnsavedCaption);

    public static SaveNotice RolledBack(long lost, string keptAs) => new(SaveNoticeKind.RolledBack, "Save restored from before a crash",
        $"The game was stopped before its last {Saves(lost)} reached the disk whole, so they could not be read back. " +
        "You carry on from the save made before them.\n" +
        $"The files as they were are kept as {keptAs} and {keptAs}-wal.",
        CarryOnCaption);

    public static SaveNotice Damaged(IReadOnlyList<DamagedRecord> damaged, string file, bool readOnly)
    {
        var lines = new List<string>();
        foreach (var record in damaged.Take(MaxListed))
            lines.Add(readOnly
                ? $"{record.Key} ({What(record.Key)})"
                : $"{record.Key} ({What(record.Key)}), kept as {record.KeptAs}");
        if (damaged.Count > MaxListed) lines.Add($"and {(damaged.Count - MaxListed).ToString(CultureInfo.InvariantCulture)} more");
        bool one = damaged.Count == 1;
        var where = readOnly
            ? $"{(one ? "It is" : "They are")} left as found in {file}."
            : $"The damaged text is kept aside, unchanged, in {file}.";
        var choice = readOnly
            ? $"Play this run with {(one ? "a fresh record in its place" : "fresh records in their place")}, or quit."
            : $"Carry on with {(one ? "a fresh record in its place, or quit and restore it" : "fresh records in their place, or quit and restore them")} first.";
        return new SaveNotice(SaveNoticeKind.DamagedRecords, one ? "Damaged save record" : "Damaged save records",
            // the list ends its sentence, so the one-line form in the log reads right too
            "Part of your save could not be read:\n" + string.Join("\n", lines) + ".\n" + where + "\n" + choice,
            readOnly ? PlayUnsavedCaption : CarryOnCaption);
    }

    /// <summary>What the player knows the record as.</summary>
    public static string What(string key) => key[..Math.Max(0, key.IndexOf(':'))] switch
    {
        nameof(UserData) => "your level, gold and experience",
        nameof(UserPlayer) => "your units",
        nameof(UserHero) => "your heroes",
        nameof(UserBuffer) => "your boosts",
        nameof(UserWall) => "your walls",
        nameof(UserMap) => "your cities",
        nameof(UserLevel) => "your finished levels",
        _ => "a saved record",
    };

    private static string Saves(long n) => n == 1 ? "save" : n.ToString(CultureInfo.InvariantCulture) + " saves";
}
