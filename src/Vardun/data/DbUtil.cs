using Vardun.Engine;

namespace Tovik.Data;

/// <summary>Plain typed access to the persisted preferences. The record store is in DbUtil.Records.cs.</summary>
public static partial class DbUtil
{
    public static string Get(string? key)
    {
        if (key == null)
        {
            Log.Error("key is null");
            return "";
        }
        return Stored(key);
    }

    /// <summary>The stored text, or the one a held write left for a damaged record.</summary>
    internal static string Stored(string key) =>
        RecordDamage.Current.TryWaiting(key, out var waiting) ? waiting : PlayerPrefs.GetString(key, "");

    public static void Set(string? key, string? value)
    {
        if (key == null)
        {
            Log.Error("key is null");
            return;
        }
        if (value == null)
        {
            Log.Error("value is null");
            return;
        }
        if (RecordDamage.Current.Hold(key, value)) return;
        PlayerPrefs.SetString(key, value);
    }

    public static int GetInt(string? key)
    {
        if (key == null)
        {
            Log.Error("key is null");
            return 0;
        }
        return PlayerPrefs.GetInt(key, 0);
    }

    public static void SetInt(string? key, int value)
    {
        if (key == null)
        {
            Log.Error("key is null");
            return;
        }
        PlayerPrefs.SetInt(key, value);
    }

    public static float GetFloat(string? key) => key == null ? 0f : PlayerPrefs.GetFloat(key, 0f);

    public static void SetFloat(string? key, float value)
    {
        if (key == null)
        {
            Log.Error("key is null");
            return;
        }
        PlayerPrefs.SetFloat(key, value);
    }

    /// <summary>The stored text mapped into a T; none when absent or when it does not map.</summary>
    public static T? GetObject<T>(string? key)
    {
        if (key == null)
        {
            Log.Error("key is null");
            return default;
        }
        return TryRead<T>(Stored(key), out var value) ? value : default;
    }

    public static void SetObject(string? key, object? value) => Set(key, value == null ? null : SaveJson.Write(value));

    public static void Del(string? key)
    {
        if (key == null)
        {
            Log.Error("key is null");
            return;
        }
        if (RecordDamage.Current.Hold(key, null)) return;
        PlayerPrefs.DeleteKey(key);
    }

    /// <summary>Deletes every key; the object cache goes too, so no wiped record comes back from it.</summary>
    public static void ClearAllKey()
    {
        PlayerPrefs.DeleteAll();
        Cache.Clear();
    }

    public static void log(string? key) => Log.Info(key);

    /// <summary>False for an empty text and for one that does not map to T.</summary>
    internal static bool TryRead<T>(string text, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            value = SaveJson.Read<T>(text);
            return value != null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }
}
