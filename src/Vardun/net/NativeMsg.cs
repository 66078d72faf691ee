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
        sb.Append("{\"type\":\"").Append(type).Append("\",\"content\":{");
        for (int i = 0; i < content.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('"').Append(content[i].Key).Append("\":\"").Append(content[i].Value).Append('"');
        }
        return sb.Append("}}").ToString();
    }
}
