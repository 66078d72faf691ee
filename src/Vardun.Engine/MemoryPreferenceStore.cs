/*
 * Implements the preference store over a dictionary with case-sensitive keys; deleting a missing
 * key does nothing.
 */
namespace Vardun.Engine;

/// <summary>Preferences kept in memory only.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool TryGet(string key, out object? value)
    {
        var found = values.TryGetValue(key, out var v);
        value = v;
        return found;
    }

    public void Set(string key, object value) => values[key] = value;
    public void Delete(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// A live view, not a copy: setting a new key while enumerating it makes the enumeration throw.
    /// </summary>
    public IEnumerable<string> Keys => values.Keys;
    public void Dispose() { }
}
