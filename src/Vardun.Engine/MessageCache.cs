/*
 * Turns a method name into a delegate that GameObject.SendMessage can call without reflection on
 * each send. Find looks up the type and name under a lock, and on a miss Compile picks the method
 * and builds the call.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Vardun.Engine;

/// <summary>Methods called by name, resolved and compiled once per component type.</summary>
internal static class MessageCache
{
    private static readonly Dictionary<(Type, string), Action<object, object?>?> cache = new();

    public static Action<object, object?>? Find(Type type, string method)
    {
        lock (cache)
        {
            // A null result is cached too, so a type without the method is searched only once.
            if (cache.TryGetValue((type, method), out var call)) return call;
            call = Compile(type, method);
            cache[(type, method)] = call;
            return call;
        }
    }

    private static Action<object, object?>? Compile(Type type, string name)
    {
        MethodInfo? m = null;
        // Searches from the most derived type upward, one level at a time, which also reaches
        // private methods of base classes.
        for (var t = type; t != null && m == null; t = t.BaseType)
            m = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(x => x.Name == name && x.GetParameters().Length <= 1 && !x.ContainsGenericParameters);
        if (m == null) return null;
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var ps = m.GetParameters();
        var instance = Expression.Convert(target, m.DeclaringType!);
        Expression body = ps.Length == 0
            ? Expression.Call(instance, m)
            : Expression.Call(instance, m, ConvertArg(arg, ps[0].ParameterType));
        return Expression.Lambda<Action<object, object?>>(body, target, arg).Compile();
    }

    // A missing argument becomes the parameter's default, as a message without a value does.
    private static Expression ConvertArg(ParameterExpression arg, Type type)
    {
        // An argument of the wrong type doesn't throw: a reference parameter gets null, and an int
        // parameter sent a string gets 0.
        if (!type.IsValueType) return Expression.TypeAs(arg, type);
        return Expression.Condition(
            Expression.TypeIs(arg, type),
            Expression.Unbox(arg, type),
            Expression.Default(type));
    }
}
