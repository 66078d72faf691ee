using Vardun.Engine;

namespace Core.Utilities;

/// <summary>A component with one registered instance per type that lives and dies with its scene.</summary>
public abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>
{
    public static T? Instance { get => World.Current.Instance<T>(); set => World.Current.Instance<T>() = value; }

    public static bool InstanceExists => Instance != null;

    protected override void Awake()
    {
        if (Instance != null)
        {
            Log.Error("Destroy " + GameObject);
            Destroy(GameObject);
            return;
        }
        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
