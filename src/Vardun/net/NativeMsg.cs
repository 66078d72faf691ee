using System.Text;

/// <summary>A request to the native layer: a type and string entries kept in the order they were added.</summary>
public class NativeMsg
{
    public string type = "";
    public List<KeyValuePair<string, string>> content = new();

    public NativeMsg() { }

    public NativeMsg(string type) => this.type = type ?? "";

    /// <summary>Sets an entry; a key added again keeps its place and takes the new value.</summary>
    public void Add(string key, string value)
    {
        key ??= "";
        value ??= "";
        int i = content.FindIndex(e => e.Key == key);
        if (i >= 0) content[i] = new(key, value);
        else content.Add(new(key, value));
    }

    public string? Get(string key)
    {
        foreach (var e in content) if (e.Key == key) return e.Value;
        return null;
    }

    // written by hand: the native side expects exactly this text, no spaces, keys in order
    public string toJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\"type\":");
        Quote(sb, type);
        sb.Append(",\"content\":{");
        for (int i = 0; i < content.Count; i++)
        {
            if (i > 0) sb.Append(',');
            Quote(sb, content[i].Key);
            sb.Append(':');
            Quote(sb, content[i].Value);
        }
        return sb.Append("}}").ToString();
    }

    // Quotes, backslashes and control characters are escaped; any other text is written as it is.
    private static void Quote(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
