using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tovik.Data;

/// <summary>
/// JSON options of saved texts: public instance fields only, base class fields first and each
/// class's fields in declared order; properties and fields marked not serialised stay out.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Saved texts are never embedded in HTML; keep them as written (no \u002B for "+").
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclaredOrder } },
    };

    public static string Write(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    private static void FieldsInDeclaredOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var kept = info.Properties
            .Where(p => p.AttributeProvider is FieldInfo f && !f.IsDefined(typeof(NonSerializedAttribute), false)
                     || p.AttributeProvider is PropertyInfo pi && pi.IsDefined(typeof(JsonIncludeAttribute)))
            .OrderBy(p => Depth(((MemberInfo)p.AttributeProvider!).DeclaringType))
            .ThenBy(p => ((MemberInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        info.Properties.Clear();
        for (int i = 0; i < kept.Count; i++)
        {
            kept[i].Order = i;
            info.Properties.Add(kept[i]);
        }
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
