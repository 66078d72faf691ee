/*
 * Turns a method name on a component type into a delegate that casts the component, picks the
 * event's matching parameter and calls the method. Find answers from the cache or has Build search
 * by reflection and compile the result. Rank decides which signatures qualify and Argument
 * supplies the value for the chosen one, so the two must accept the same parameter types.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Vardun.Engine;

/// <summary>
/// Finds the method a clip event names on a component type, once per type and name, and keeps
/// it as a compiled call. Accepted forms: (AnimationEvent), (string), (float), (int), (object) or ().
/// </summary>
internal static class AnimationEventReceivers
{
    // process-wide, read by every world's thread
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), Action<Component, AnimationEvent>?> cache = new();

    public static Action<Component, AnimationEvent>? Find(Type type, string functionName)
    {
        var key = (type, functionName);
        if (cache.TryGetValue(key, out var found)) return found;
        found = Build(type, functionName);
        // A null result is stored too, so a name without a receiver is searched once per type. Two
        // threads may both build the same key; the later equivalent delegate replaces the earlier.
        cache[key] = found;
        return found;
    }

    private static Action<Component, AnimationEvent>? Build(Type type, string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        MethodInfo? best = null;
        int bestRank = int.MaxValue;
        // Going up level by level with DeclaredOnly also reaches private methods of base classes.
        // Methods declared on Component or above are not considered.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int rank = Rank(m.GetParameters());
                // Strictly less, so an unsupported signature, ranked int.MaxValue, is never picked
                // and does not end the climb to the base type.
                if (rank < bestRank) { best = m; bestRank = rank; }
            }
            if (best != null) break; // the most derived declaration wins
        }
        if (best == null) return null;

        var component = Expression.Parameter(typeof(Component), "c");
        var evt = Expression.Parameter(typeof(AnimationEvent), "e");
        var target = Expression.Convert(component, best.DeclaringType!);
        var ps = best.GetParameters();
        Expression[] args = ps.Length == 0 ? Array.Empty<Expression>() : new[] { Argument(ps[0].ParameterType, evt) };
        // The void block discards any return value, so methods that return something still fit the
        // Action.
        var body = Expression.Block(typeof(void), Expression.Call(target, best, args));
        return Expression.Lambda<Action<Component, AnimationEvent>>(body, component, evt).Compile();
    }

    private static int Rank(ParameterInfo[] ps)
    {
        if (ps.Length == 0) return 5;
        if (ps.Length > 1) return int.MaxValue;
        var p = ps[0].ParameterType;
        if (p == typeof(AnimationEvent)) return 0;
        if (p == typeof(string)) return 1;
        if (p == typeof(float)) return 2;
        if (p == typeof(int)) return 3;
        if (p == typeof(object)) return 4;
        return int.MaxValue;
    }

    private static Expression Argument(Type p, ParameterExpression evt)
    {
        if (p == typeof(AnimationEvent)) return evt;
        if (p == typeof(string)) return Expression.Property(evt, nameof(AnimationEvent.StringParameter));
        if (p == typeof(float)) return Expression.Property(evt, nameof(AnimationEvent.FloatParameter));
        if (p == typeof(int)) return Expression.Property(evt, nameof(AnimationEvent.IntParameter));
        // Only object is left here, since Rank turned away the rest.
        return Expression.Property(evt, nameof(AnimationEvent.ObjectReferenceParameter));
    }
}
