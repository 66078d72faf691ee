namespace Vardun.Engine;

/// <summary>
/// Persisted preferences: string, int and float values under string keys. A value read
/// with the wrong type gives the default, as a missing one does. A null key is refused
/// with an error line.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The current world's store.</summary>
    public static IPreferenceStore Store
    {
        get => World.Current.Preferences;
        set => World.Current.Preferences = value;
    }

    public static string GetString(string key, string defaultValue = "") =>
        Get(key, out var v) && v is string s ? s : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Get(key, out var v) && v is int i ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Get(key, out var v) && v is float f ? f : defaultValue;

    public static void SetString(string key, string value) { if (Valid(key)) Store.Set(key, value ?? ""); }
    public static void SetInt(string key, int value) { if (Valid(key)) Store.Set(key, value); }
    public static void SetFloat(string key, float value) { if (Valid(key)) Store.Set(key, value); }
    public static bool HasKey(string key) => key != null && Store.HasKey(key);
    public static void DeleteKey(string key) { if (Valid(key)) Store.Delete(key); }
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes are durable when they return; kept for callers that ask.</summary>
    public static void Save() { }

    private static bool Get(string key, out object? value)
    {
        value = null;
        return Valid(key) && Store.TryGet(key, out value);
    }

    private static bool Valid(string? key)
    {
        if (key != null) return true;
        Log.Error("PlayerPrefs: the key is null.");
        return false;
    }
}
