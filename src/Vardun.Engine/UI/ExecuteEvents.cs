namespace Vardun.Engine.UI;

/// <summary>Delivers an event to the nearest object, at or above the target, that handles it.</summary>
public static class ExecuteEvents
{
    /// <summary>The first object from <paramref name="target"/> upward with an enabled handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? target) where T : class, IEventSystemHandler
    {
        for (var t = target == null ? null : target.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var c in go.GetComponents<T>())
            if (IsLive(c)) return true;
        return false;
    }

    /// <summary>Calls every enabled handler on <paramref name="go"/> itself; a throwing handler is logged.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go == null || !go.ActiveInHierarchy) return false;
        bool any = false;
        foreach (var h in go.GetComponents<T>())
        {
            if (!IsLive(h)) continue;
            any = true;
            try { call(h, data); }
            catch (Exception e) { Log.Error($"{typeof(T).Name} on {go.Name} failed: {e}"); }
        }
        return any;
    }

    /// <summary>Finds the handler above <paramref name="target"/> and executes there; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var go = GetEventHandler<T>(target);
        Execute(go, data, call);
        return go;
    }

    private static bool IsLive(object handler) => handler switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        Component c => c != null && c.GameObject.ActiveInHierarchy,
        _ => true,
    };
}
