namespace Vardun.View;

/// <summary>A model kind split once: "unit:2030" is family "unit" and id 2030; "projectile" has id 0.</summary>
public readonly record struct ModelKey(string Family, string Name, int Id)
{
    public static ModelKey Parse(string kind)
    {
        if (string.IsNullOrEmpty(kind)) return new ModelKey("", "", 0);
        int colon = kind.IndexOf(':');
        if (colon < 0) return new ModelKey(kind, "", 0);
        var name = kind[(colon + 1)..];
        int.TryParse(name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id);
        return new ModelKey(kind[..colon], name, id);
    }
}
