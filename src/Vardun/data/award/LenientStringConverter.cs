/*
 * Stands between the JSON serializer and the value and eval fields of GameAward, handing amounts
 * on as text for evelInt to interpret later.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tovik.Data;

/// <summary>Reads a JSON string, or a bare number as its text, so "value": 500 means the same as "500".</summary>
internal sealed class LenientStringConverter : JsonConverter<string?>
{
    /// <summary>
    /// Makes the serializer pass null to this converter too.
    /// </summary>
    public override bool HandleNull => true;

    /// <summary>
    /// A number's raw characters are kept, so 1.50 stays "1.50"; ValueSequence is used when the
    /// token spans buffer segments.
    /// </summary>
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan),
            JsonTokenType.Null => null,
            _ => throw new JsonException($"expected a string, got {reader.TokenType}"),
        };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}
