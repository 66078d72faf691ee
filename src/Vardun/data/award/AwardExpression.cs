using System.Collections.Concurrent;
using DynamicExpresso;
using DynamicExpresso.Exceptions;

namespace Tovik.Data;

/// <summary>
/// Compiles reward expressions of <c>v</c> once per distinct text and keeps the delegate.
/// Texts that fail to compile are remembered too, with their reason, so they are not retried.
/// </summary>
internal static class AwardExpression
{
    /// <summary><see cref="Wide"/> is the same computation in long, to tell an int overflow.</summary>
    internal sealed record Compiled(Func<int, int>? Function, string? Error, Func<long, long>? Wide = null);

    private static readonly ConcurrentDictionary<string, Compiled> cache = new(StringComparer.Ordinal);
    private static readonly Interpreter interpreter = new();

    public static Compiled Get(string expression) => cache.GetOrAdd(expression, Compile);

    internal static int CachedCount => cache.Count;

    // Some texts have no long form (a shift by a long count); those go without the overflow check.
    private static Func<long, long>? CompileWide(string expression)
    {
        try { return interpreter.ParseAsDelegate<Func<long, long>>(CExpressionTranslator.Translate(expression, wide: true), "v"); }
        catch (Exception e) when (e is FormatException or DynamicExpressoException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static Compiled Compile(string expression)
    {
        try
        {
            var code = CExpressionTranslator.Translate(expression);
            lock (interpreter)
                return new Compiled(interpreter.ParseAsDelegate<Func<int, int>>(code, "v"), null, CompileWide(expression));
        }
        catch (Exception e) when (e is FormatException or DynamicExpressoException or InvalidOperationException or ArgumentException)
        {
            return new Compiled(null, e.Message);
        }
    }
}
