namespace Vardun.Engine;

/// <summary>Where persisted preferences live. Values are string, int or float.</summary>
public interface IPreferenceStore : IDisposable
{
    bool TryGet(string key, out object? value);
    void Set(string key, object value);
    void Delete(string key);
    void DeleteAll();
    bool HasKey(string key);
    IEnumerable<string> Keys { get; }
}
