/*
 * Passes trigger and collision notifications on to the components of one game object that
 * implement the matching interface. Each notification method first checks that the object is live,
 * then has Refresh bring the cached arrays up to date, then walks its own array. A receiver that
 * throws is logged and those after it are still called.
 */
namespace Vardun.Engine;

/// <summary>
/// The contact-notification receivers on one object, gathered once and rebuilt only when
/// the object's component list changes.
/// </summary>
internal sealed class ContactListeners
{
    private readonly GameObject owner;
    /// <summary>
    /// No list has this count, so the first Refresh builds even when the object has no components
    /// and the last one is null.
    /// </summary>
    private int builtForCount = -1;
    private Component? builtForLast;
    private ITriggerEnter[] triggerEnter = Array.Empty<ITriggerEnter>();
    private ITriggerExit[] triggerExit = Array.Empty<ITriggerExit>();
    private ICollisionEnter[] collisionEnter = Array.Empty<ICollisionEnter>();
    private ICollisionExit[] collisionExit = Array.Empty<ICollisionExit>();

    public ContactListeners(GameObject owner) => this.owner = owner;

    public GameObject Owner => owner;

    private void Refresh()
    {
        var comps = owner.Components;
        var last = comps.Count > 0 ? comps[^1] : null;
        // Going from 3 components to 4 changes the count and rebuilds all four arrays; an equal
        // count with the same last component keeps them.
        if (comps.Count == builtForCount && ReferenceEquals(last, builtForLast)) return;
        builtForCount = comps.Count;
        builtForLast = last;
        triggerEnter = Gather<ITriggerEnter>(comps);
        triggerExit = Gather<ITriggerExit>(comps);
        collisionEnter = Gather<ICollisionEnter>(comps);
        collisionExit = Gather<ICollisionExit>(comps);
    }

    private static T[] Gather<T>(IReadOnlyList<Component> comps) where T : class
    {
        int n = 0;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T) n++;
        if (n == 0) return Array.Empty<T>();
        // Filled fresh rather than in place: if a receiver sets off another notification here,
        // Refresh may run inside a foreach, which then finishes over the array it began with.
        var arr = new T[n];
        n = 0;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T t) arr[n++] = t;
        return arr;
    }

    private bool Live => !owner.IsDestroyed && owner.ActiveInHierarchy;

    public void TriggerEnter(Collider other)
    {
        if (!Live) return;
        Refresh();
        foreach (var l in triggerEnter)
        {
            // A receiver called earlier in this loop may have destroyed this one, which the array
            // still holds.
            if (((Component)l).IsDestroyed) continue;
            try { l.OnTriggerEnter(other); }
            catch (Exception e) { Log.Error($"OnTriggerEnter of {l} failed: {e}"); }
        }
    }

    public void TriggerExit(Collider other)
    {
        if (!Live) return;
        Refresh();
        foreach (var l in triggerExit)
        {
            if (((Component)l).IsDestroyed) continue;
            try { l.OnTriggerExit(other); }
            catch (Exception e) { Log.Error($"OnTriggerExit of {l} failed: {e}"); }
        }
    }

    public void CollisionEnter(Collision c)
    {
        if (!Live) return;
        Refresh();
        foreach (var l in collisionEnter)
        {
            if (((Component)l).IsDestroyed) continue;
            try { l.OnCollisionEnter(c); }
            catch (Exception e) { Log.Error($"OnCollisionEnter of {l} failed: {e}"); }
        }
    }

    public void CollisionExit(Collision c)
    {
        // An object already inactive or destroyed when the contact ends is not told of it.
        if (!Live) return;
        Refresh();
        foreach (var l in collisionExit)
        {
            if (((Component)l).IsDestroyed) continue;
            try { l.OnCollisionExit(c); }
            catch (Exception e) { Log.Error($"OnCollisionExit of {l} failed: {e}"); }
        }
    }
}
