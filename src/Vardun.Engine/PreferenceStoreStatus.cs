namespace Vardun.Engine;

/// <summary>How the persisted preference store came up; the screens show anything but Ok.</summary>
public enum PreferenceStoreStatus
{
    /// <summary>The file opened and every write so far reached it.</summary>
    Ok,
    /// <summary>The file was damaged; it was moved aside and a fresh store was started.</summary>
    Recovered,
    /// <summary>The file could not be opened; values live in memory only for this run.</summary>
    Unavailable,
    /// <summary>A write did not reach the file; the value is kept in memory for this run.</summary>
    WriteFailed,
    /// <summary>
    /// The file opened without its last saves (its journal was damaged after a crash); the files
    /// as they were are kept aside, and the store goes on from the older state.
    /// </summary>
    RolledBack,
    /// <summary>The file could only be read: its values are there, but changes stay in memory for this run.</summary>
    ReadOnly,
}
