using System.Text.Json;

namespace Tovik.Data;

/// <summary>Base of the configuration records; `Copy()` is a deep copy by a JSON round trip.</summary>
public abstract class ConfigBase
{
    public virtual ConfigBase Copy()
    {
        var type = GetType();
        var bytes = JsonSerializer.SerializeToUtf8Bytes(this, type, ConfigJson.Options);
        return (ConfigBase)JsonSerializer.Deserialize(bytes, type, ConfigJson.Options)!;
    }
}
