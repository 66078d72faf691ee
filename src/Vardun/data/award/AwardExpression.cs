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
    internal sealed record Compiled(Func<int, int>? Function, string? Error);

    private static readonly ConcurrentDictionary<string, Compiled> cache = new(StringComparer.Ordinal);
    private static readonly Interpreter interpreter = new();

    public static Compiled Get(string expression) => cache.GetOrAdd(expression, Compile);

    internal static int CachedCount => cache.Count;

    private static Compiled Compile(string expression)
    {
        try
        {
            var code = CExpressionTranslator.Translate(expression);
            lock (interpreter)
                return new Compiled(interpreter.ParseAsDelegate<Func<int, int>>(code, "v"), null);
        }
        catch (Exception e) when (e is FormatException or DynamicExpressoException or InvalidOperationException or ArgumentException)
        {
            return new Compiled(null, e.Message);
        }
    }
}
