using System.Collections;

namespace Vardun.Engine;

/// <summary>
/// A routine object that is started again and again on one handle, so a routine run for every
/// spawn or shot allocates nothing. Each start is a fresh run from the first step; a run that has
/// not yet been swept out keeps the object busy, and the caller then needs another object.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    private Coroutine? handle;

    /// <summary>No run of this object is going on or waiting to be swept out.</summary>
    public bool Idle => handle is null || !handle.listed;

    /// <summary>A run was started and has neither finished nor been stopped.</summary>
    public bool Running => handle is { IsRunning: true };

    public object? Current { get; protected set; }

    /// <summary>Where the run is; every start, and a reset, go back to step 0.</summary>
    protected int Step { get; set; }

    /// <summary>Starts a run owned by <paramref name="owner"/>, as StartCoroutine would; none while busy.</summary>
    public Coroutine? StartOn(MonoBehaviour owner)
    {
        if (!Idle)
        {
            Log.Error($"{GetType().Name} of '{owner.Name}' is still running and cannot start again");
            return null;
        }
        handle ??= new Coroutine(owner, this) { IsRunning = false };
        Current = null;
        Step = 0;
        World.Current.Coroutines.StartReused(handle, owner, this);
        return handle;
    }

    /// <summary>Makes the handle, and the owner's list of routines, a first start would make, so that start allocates nothing.</summary>
    public void Prepare(MonoBehaviour owner)
    {
        handle ??= new Coroutine(owner, this) { IsRunning = false };
        // an empty list reads as none everywhere, so having it early changes nothing
        owner.routines ??= new List<Coroutine>(2);
    }

    public abstract bool MoveNext();

    void IEnumerator.Reset()
    {
        Current = null;
        Step = 0;
    }
}
