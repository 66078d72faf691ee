using Vardun.Engine;

namespace Core.Utilities;

/// <summary>
/// A component with one registered instance per type that survives scene changes.
/// A second instance is neither registered nor destroyed.
/// </summary>
public abstract class PersistentSingleton<T> : MonoBehaviour where T : PersistentSingleton<T>
{
    public static T? Instance { get => World.Current.Instance<T>(); set => World.Current.Instance<T>() = value; }

    public static bool InstanceExists => Instance != null;

    protected override void Awake()
    {
        if (Instance == null) Instance = (T)this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
