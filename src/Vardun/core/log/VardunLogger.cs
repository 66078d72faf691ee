/*
 * Filters diagnostic entries by severity, builds their text and hands it to the engine log or
 * turns it into an exception. Both Log overloads compare the severity with MinLogLevel first, so
 * an entry below it is neither written nor thrown; what passes ends in DebugWriteLine, the one
 * place that throws. The Assert overloads format a failure with DebugDesc and send it through Log,
 * so they obey the same filter.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;

/// <summary>
/// Leveled diagnostic channel over the engine log. With the start settings errors and failed
/// assertions throw; call <see cref="Logger"/> for release behaviour.
/// </summary>
public static class VardunLogger
{
    /// <summary>
    /// The numeric order is the severity order the filter compares: with MinLogLevel at Warning
    /// (1), Info (0) is dropped and Assert (2) passes.
    /// </summary>
    public enum LogType
    {
        Info = 0,
        Warning = 1,
        Assert = 2,
        Error = 3,
        NOTHING = 4,
    }

    public class ErrorException : Exception
    {
        public ErrorException(string message) : base(message) { }
    }

    public class AssertionException : Exception
    {
        public AssertionException(string message) : base(message) { }
    }

    public static LogType MinLogLevel = LogType.Info;
    public static bool ThrowOnError = true;
    public static bool ThrowOnAssert = true;

    /// <summary>
    /// ThrowOnError is left as it is, so an Error entry still throws after this call unless that
    /// flag is cleared too.
    /// </summary>
    public static void Logger()
    {
        MinLogLevel = LogType.Warning;
        ThrowOnAssert = false;
    }

    public static T Log<T>(T obj, LogType type)
    {
        if (type < MinLogLevel) return obj;
        DebugWriteLine(type + " | " + TextOf(obj), type);
        return obj;
    }

    /// <summary>
    /// A LogType among the parameters sets the severity instead of being printed, the last one
    /// winning; the rest become a label. Log(5, "a", "b") gives "Info | a,b = 5".
    /// </summary>
    public static T Log<T>(T obj, params object[] parameters)
    {
        var type = LogType.Info;
        var text = new StringBuilder();
        foreach (var p in parameters ?? Array.Empty<object>())
        {
            if (p is LogType t) type = t;
            else text.Append(TextOf(p)).Append(',');
        }
        if (type < MinLogLevel) return obj;
        // Drops the trailing comma; without a label the text is empty and cannot be shortened.
        if (text.Length > 0) text.Length--;
        text.Append(" = ").Append(TextOf(obj));
        DebugWriteLine(type + " | " + text, type);
        return obj;
    }

    public static T LogDesc<T>(T obj)
    {
        if (obj is null) return obj;
        foreach (var p in obj.GetType().GetProperties())
        {
            // An indexer has no value without index arguments, so GetValue would throw on it.
            if (p.GetIndexParameters().Length > 0) continue;
            Console.WriteLine("{0}={1}", p.Name, p.GetValue(obj));
        }
        return obj;
    }

    public static bool Assert(bool t, string message)
    {
        // This exception only carries the message into DebugDesc; the one thrown is made in
        // DebugWriteLine and holds the whole formatted text.
        if (!t) Log(DebugDesc(new AssertionException(message), false), LogType.Assert);
        return t;
    }

    public static T Assert<T>(T t, string message)
    {
        if (t is null) Log(DebugDesc(new AssertionException(message), false), LogType.Assert);
        return t;
    }

    public static void Assert(Exception e, string message)
    {
        if (e != null) Log(DebugDesc(e, false), message, LogType.Assert);
    }

    public static string DebugDesc(object? obj, bool showTypeInfo)
    {
        if (obj is null) return "null";
        var sb = new StringBuilder();
        if (showTypeInfo) sb.Append("Type : ").Append(obj.GetType().Name).Append('\n');
        // Order matters: strings and dictionaries are also IEnumerable, so they must be matched
        // before the general sequence case.
        switch (obj)
        {
            case Exception e:
                sb.Append("Message = ").Append(e.Message).Append('\n');
                sb.Append("InnerException =\t").Append(e.InnerException).Append('\n');
                sb.Append("HelpLink = ").Append(e.HelpLink).Append('\n');
                sb.Append("Data =\t").Append(DebugDesc(e.Data, false)).Append('\n');
                sb.Append("Source = ").Append(e.Source).Append('\n');
                sb.Append("Source = ").Append(e.TargetSite).Append('\n');
                sb.Append("StackTrace = ").Append(e.StackTrace);
                break;
            case string s:
                sb.Append(s);
                break;
            case IDictionary d:
                if (d.Count == 0) { sb.Append("{}"); break; }
                sb.Append("{\t\n");
                foreach (DictionaryEntry entry in d)
                    sb.Append('\t').Append(TextOf(entry.Key)).Append(" : ").Append(TextOf(entry.Value)).Append('\n');
                sb.Append('}');
                break;
            case IEnumerable c:
                // Copied once so that a lazy sequence is not run again for the printing.
                var items = c.Cast<object?>().ToList();
                if (items.Count == 0) { sb.Append("[]"); break; }
                sb.Append("[\n");
                foreach (var item in items) sb.Append('\t').Append(TextOf(item)).Append(",\n");
                sb.Append(']');
                break;
            default:
                sb.Append(obj);
                break;
        }
        return sb.ToString();
    }

    public static void DebugWriteLine(string str, LogType type)
    {
        switch (type)
        {
            case LogType.Info:
                Vardun.Engine.Log.Info(str);
                break;
            case LogType.Warning:
                Vardun.Engine.Log.Warning(str);
                break;
            case LogType.Assert:
                // With a debugger attached, or with ThrowOnAssert off, a failed assertion ends
                // here without a log line and the caller goes on.
                if (Debugger.IsAttached) return;
                if (ThrowOnAssert) throw new AssertionException(str);
                break;
            case LogType.Error:
                // Written before the throw, so the entry is logged even when a caller catches the
                // exception.
                Vardun.Engine.Log.Error(str);
                if (ThrowOnError) throw new ErrorException(str);
                break;
        }
    }

    private static string TextOf(object? o) => o?.ToString() ?? "null";
}
