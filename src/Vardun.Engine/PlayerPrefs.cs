namespace Vardun.Engine;

/// <summary>
/// Persisted preferences: string, int and float values under string keys. A value read
/// with the wrong type gives the default, as a missing one does.
/// </summary>
public static class PlayerPrefs
{
    private static IPreferenceStore store = new MemoryPreferenceStore();

    public static IPreferenceStore Store
    {
        get => store;
        set => store = value ?? new MemoryPreferenceStore();
    }

    public static string GetString(string key, string defaultValue = "") =>
        store.TryGet(key, out var v) && v is string s ? s : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        store.TryGet(key, out var v) && v is int i ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        store.TryGet(key, out var v) && v is float f ? f : defaultValue;

    public static void SetString(string key, string value) => store.Set(key, value ?? "");
    public static void SetInt(string key, int value) => store.Set(key, value);
    public static void SetFloat(string key, float value) => store.Set(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.Delete(key);
    public static void DeleteAll() => store.DeleteAll();
    /// <summary>Writes are durable when they return; kept for callers that ask.</summary>
    public static void Save() { }
}
