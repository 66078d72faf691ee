using System.Text.Json;

namespace Tovik.Data;

/// <summary>The one set of JSON options for configuration records: public fields, strict types.</summary>
internal static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
    };
}
