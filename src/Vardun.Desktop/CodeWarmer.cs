using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vardun.Engine;

namespace Vardun.Desktop;

/// <summary>
/// Compiles every method of the game's own assemblies on a background thread at start-up. Our code
/// is compiled fully optimised on its first call, so a path first taken mid-battle (the first
/// attack, the first kill, the first unit back in its pool) used to stall its frame by 5-45 ms.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts the work and returns at once; the thread ends by itself.</summary>
    public static Thread Start()
    {
        var thread = new Thread(WarmQuietly)
        {
            IsBackground = true,
            Name = "code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    private static void WarmQuietly()
    {
        // a failure here costs only the hitches it would have saved: it must not end the game
        try { WarmAll(GameAssemblies()); }
        catch (Exception e) { Log.Warning("code warm-up stopped: " + e.Message); }
    }

    private static Assembly[] GameAssemblies() => new[]
    {
        typeof(World).Assembly, typeof(Vardun.Sim.BattleSimulation).Assembly, typeof(CodeWarmer).Assembly,
    };

    /// <summary>Compiles what it can and returns how many methods it compiled.</summary>
    public static int WarmAll(IEnumerable<Assembly> assemblies)
    {
        var clock = Stopwatch.StartNew();
        int count = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
            foreach (var type in types) count += Warm(type);
        }
        Log.Info(FormattableString.Invariant($"code warm-up: {count} methods compiled in {clock.Elapsed.TotalMilliseconds:F0} ms"));
        return count;
    }

    private static int Warm(Type type)
    {
        if (type.IsGenericTypeDefinition)
        {
            // shared code for reference-type arguments is the same whatever the argument
            if (SharedInstance(type) is not { } shared) return 0;
            type = shared;
        }
        int count = 0;
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor) continue;
            if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, type.IsGenericType ? type.GenericTypeArguments.Select(t => t.TypeHandle).ToArray() : null);
                count++;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
            {
                // a method the runtime will not compile ahead of a call is left to its first call
            }
        }
        return count;
    }

    private static Type? SharedInstance(Type definition)
    {
        var parameters = definition.GetGenericArguments();
        var arguments = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            var constraints = p.GetGenericParameterConstraints();
            if (constraints.Any(c => c.IsInterface || c.ContainsGenericParameters)) return null;
            arguments[i] = constraints.FirstOrDefault(c => c.IsClass) ?? typeof(object);
        }
        try { return definition.MakeGenericType(arguments); }
        catch (ArgumentException) { return null; }
    }
}
