namespace Vardun.Campaign;

/// <summary>One request for the phone's native layer: a type and its entries in order.</summary>
public sealed record NativeRequest(string type, IReadOnlyList<KeyValuePair<string, string>> content)
{
    public string? Get(string key)
    {
        foreach (var entry in content)
            if (entry.Key == key) return entry.Value;
        return null;
    }
}
