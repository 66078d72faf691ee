namespace Vardun.Engine;

/// <summary>
/// Which world is current. Each host makes its own world current for its own flow of work
/// (its thread and what that thread starts), so two hosts never see each other's world.
/// </summary>
public sealed partial class World
{
    // The thread-local copy is kept in step by the flow's change notifications and makes the
    // read as cheap as a field.
    private static readonly AsyncLocal<World?> scoped = new(static change => threadCurrent = change.CurrentValue);
    [ThreadStatic] private static World? threadCurrent;

    /// <summary>This flow's world; one is made when there is none yet.</summary>
    public static World Current => threadCurrent ?? MakeCurrent(new World());

    /// <summary>This flow's world, or null without making one.</summary>
    public static World? CurrentOrNull => threadCurrent;

    /// <summary>Replaces this flow's world with an empty one, destroying what the old one held.</summary>
    public static World Reset()
    {
        threadCurrent?.Dispose();
        return MakeCurrent(new World());
    }

    private static World MakeCurrent(World? w)
    {
        scoped.Value = w;
        threadCurrent = w;
        return w!;
    }

    internal List<ILogSink>? OwnLogSinks { get; private set; }

    /// <summary>From now on this world's log lines go only to sinks added while it is current.</summary>
    public void KeepOwnLog() => OwnLogSinks ??= new List<ILogSink>();

    /// <summary>This world's preferences; a fresh world keeps them in memory.</summary>
    public IPreferenceStore Preferences
    {
        get => preferences ??= new MemoryPreferenceStore();
        set => preferences = value ?? new MemoryPreferenceStore();
    }
    private IPreferenceStore? preferences;

    /// <summary>Destroys every object and disposes the services. The world stays current until another replaces it.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(threadCurrent, this)) MakeCurrent(null);
        DestroyAll();
        DisposeServices();
        preferences?.Dispose();
    }
}
