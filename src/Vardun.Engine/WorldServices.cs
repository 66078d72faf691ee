using System.Runtime.CompilerServices;

namespace Vardun.Engine;

/// <summary>
/// What lives as long as a world: each service is made on its first use and disposed with the
/// world, the last made first. A lookup is an array read, so hot paths may call it every time.
/// </summary>
public sealed partial class World
{
    private static int nextSlot;
    private object?[] services = new object?[32];
    private readonly List<object> madeInOrder = new();
    private bool disposed;

    // One index per service type, handed out once per process.
    private static class Slot<T> { public static readonly int Index = Interlocked.Increment(ref nextSlot) - 1; }

    /// <summary>The world's <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    // Inlined, so that a caller's exact type reads its slot number directly.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Service<T>() where T : class, new()
    {
        int i = Slot<T>.Index;
        var all = services;
        if ((uint)i < (uint)all.Length && all[i] is { } s) return Unsafe.As<T>(s);
        return Make<T>(i);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Make<T>(int i) where T : class, new() => Add(i, new T());

    /// <summary>The world's <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T Service<T>(Func<World, T> create) where T : class
    {
        int i = Slot<T>.Index;
        var all = services;
        if ((uint)i < (uint)all.Length && all[i] is { } s) return Unsafe.As<T>(s);
        return Add(i, create(this));
    }

    /// <summary>The service if it has been made, without making it.</summary>
    public T? Existing<T>() where T : class
    {
        int i = Slot<T>.Index;
        return (uint)i < (uint)services.Length ? services[i] as T : null;
    }

    /// <summary>The world's one registered <typeparamref name="T"/>, as a slot the type's Instance reads and writes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T? Instance<T>() where T : class
    {
        // the slot read last, which on a program's one world is always the one asked for
        var last = LastSlot<T>.Value;
        if (last != null && ReferenceEquals(last.Owner, this)) return ref last.Value;
        return ref FindSlot<T>().Value;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Registration<T> FindSlot<T>() where T : class
    {
        var slot = Service<Registration<T>>();
        slot.Owner = this;
        LastSlot<T>.Value = slot;
        return slot;
    }

    private T Add<T>(int i, T service) where T : class
    {
        if (i >= services.Length) Array.Resize(ref services, Math.Max(i + 1, services.Length * 2));
        // a constructor that asked for the same service first wins
        if (services[i] is T made) return made;
        services[i] = service;
        madeInOrder.Add(service);
        return service;
    }

    private void DisposeServices()
    {
        for (int i = madeInOrder.Count - 1; i >= 0; i--)
        {
            if (madeInOrder[i] is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Log.Error($"Disposing {madeInOrder[i].GetType().Name} failed: {e}"); }
        }
        madeInOrder.Clear();
        Array.Clear(services);
    }

    private sealed class Registration<T> where T : class
    {
        public World? Owner;
        public T? Value;
    }

    private static class LastSlot<T> where T : class { public static Registration<T>? Value; }
}
