using System.Runtime.CompilerServices;

namespace Vardun.Engine;

/// <summary>
/// Which world is current. A program has one world at a time, which every thread sees. Where
/// hosts run side by side (the test runner), <see cref="SeparateFlows"/> gives each host's flow
/// of work (its thread and what that thread starts) its own world, so two hosts never see each
/// other's.
/// </summary>
public sealed partial class World
{
    // One world for the program: a plain field, read on every hot path.
    private static World? sole;
    // With separate flows: the thread-local copy, kept in step by the flow's change notifications.
    private static readonly AsyncLocal<World?> scoped = new(static change => threadCurrent = change.CurrentValue);
    [ThreadStatic] private static World? threadCurrent;
    private static bool separateFlows;

    /// <summary>
    /// Each flow of work has a world of its own. Set once, before any world is made, by a runner
    /// whose hosts run side by side; a program leaves it off.
    /// </summary>
    public static bool SeparateFlows
    {
        get => separateFlows;
        set { separateFlows = value; sole = null; }
    }

    /// <summary>The current world; one is made when there is none yet.</summary>
    public static World Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (separateFlows ? FlowCurrent() : sole) ?? MakeFirst();
    }

    /// <summary>The current world, or null without making one.</summary>
    public static World? CurrentOrNull
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => separateFlows ? FlowCurrent() : sole;
    }

    // Kept out of line so that the read above stays small enough to inline on hot paths.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static World? FlowCurrent() => threadCurrent;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static World MakeFirst() => MakeCurrent(new World());

    /// <summary>Replaces the current world with an empty one, destroying what the old one held.</summary>
    public static World Reset()
    {
        CurrentOrNull?.Dispose();
        return MakeCurrent(new World());
    }

    private static World MakeCurrent(World? w)
    {
        if (separateFlows)
        {
            scoped.Value = w;
            threadCurrent = w;
        }
        else sole = w;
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
        if (ReferenceEquals(CurrentOrNull, this)) MakeCurrent(null);
        DestroyAll();
        DisposeServices();
        preferences?.Dispose();
    }
}
