using System.Collections;

namespace Vardun.Engine;

/// <summary>
/// Base of the game's components. Hooks: Awake (creation), OnEnable, Start (first run, before the
/// first Update), Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy. Subclasses that override
/// a hook of a base class call the base first.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal bool awoken, started, enabledHookState;
    internal int hookMask = -1;
    // Places in the world's four walk lists (see ActiveBehaviours).
    internal const int NotListed = -1, Pending = -2;
    internal int slot0 = NotListed, slot1 = NotListed, slot2 = NotListed, slot3 = NotListed;
    /// <summary>This behaviour's routines still in the runner's list.</summary>
    internal List<Coroutine>? routines;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Runs the routine at once up to its first yield. Disabling this component does not stop it; deactivating or destroying its object does.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => World.Current.Coroutines.Stop(routine);
    /// <summary>Stops the routine that was started with this enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine) => World.Current.Coroutines.Stop(this, routine);
    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();
    public static List<T> FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();
}
