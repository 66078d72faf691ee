using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tovik.Data;

/// <summary>
/// Base of the configuration records; `Copy()` is a deep copy, the same as a JSON round trip.
/// A record made only of public fields of plain values and text copies field by field, because
/// the battle copies a row for every unit it places.
/// </summary>
public abstract class ConfigBase
{
    private static readonly ConcurrentDictionary<Type, bool> flat = new();

    public virtual ConfigBase Copy()
    {
        var type = GetType();
        if (flat.GetOrAdd(type, IsFlat)) return (ConfigBase)MemberwiseClone();
        var bytes = JsonSerializer.SerializeToUtf8Bytes(this, type, ConfigJson.Options);
        return (ConfigBase)JsonSerializer.Deserialize(bytes, type, ConfigJson.Options)!;
    }

    internal static bool IsFlat(Type type)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetProperties(all).Length > 0) return false;
            foreach (var f in t.GetFields(all))
            {
                if (!f.IsPublic || f.IsInitOnly || f.IsDefined(typeof(JsonIgnoreAttribute))) return false;
                var ft = f.FieldType;
                if (!(ft.IsPrimitive || ft.IsEnum || ft == typeof(string) || ft == typeof(decimal))) return false;
            }
        }
        return true;
    }
}
