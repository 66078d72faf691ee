/*
 * Reflects over a behaviour type once to find its overridden frame hooks, then answers from a
 * cached bit mask.
 */
using System.Reflection;

namespace Vardun.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal static class HookOverrides
{
    public const int Update = 1, FixedUpdate = 2, LateUpdate = 4;

    // process-wide, read by every world's thread
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> cache = new();

    public static int Of(Type type)
    {
        if (cache.TryGetValue(type, out int mask)) return mask;
        // A cache miss leaves mask at 0, so overriding Update and LateUpdate gives 1 | 4 = 5.
        if (Overrides(type, "Update")) mask |= Update;
        if (Overrides(type, "FixedUpdate")) mask |= FixedUpdate;
        if (Overrides(type, "LateUpdate")) mask |= LateUpdate;
        // Threads racing on one type store equal masks, so no lock is needed.
        cache[type] = mask;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Climbs because DeclaredOnly lists one level at a time; stops before MonoBehaviour, whose
        // own declarations would match. A "new" method that hides a hook has a different base
        // definition and doesn't count.
        for (var t = type; t != null && t != typeof(MonoBehaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.Name == name && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour))
                    return true;
        return false;
    }
}
