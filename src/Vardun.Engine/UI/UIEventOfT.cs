namespace Vardun.Engine.UI;

/// <summary>A list of listeners taking one argument, such as a toggle's new state.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T arg)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(arg); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}
