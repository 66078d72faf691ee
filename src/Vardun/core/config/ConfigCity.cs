using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Vardun.Engine;

namespace Tovik.Data;

/// <summary>A city of the campaign map; `pos` is computed from `xy` ("x;y").</summary>
public class ConfigCity : ConfigBase
{
    public string city = "";
    public string con = "";
    public string xy = "";
    public int id;

    [JsonIgnore]
    public Vector2 pos;

    public void updatePos()
    {
        pos = Vector2.Zero;
        if (xy == null || xy.Length <= 1) return;
        var parts = xy.Split(';');
        // A bad position must not stop the table from loading: the map falls back to the city's name.
        if (parts.Length < 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            Log.Warning($"city {id} {city}: bad xy \"{xy}\"");
            return;
        }
        pos = new Vector2(x, y);
    }

    public override ConfigBase Copy()
    {
        var copy = (ConfigCity)base.Copy();
        copy.pos = pos;
        return copy;
    }
}
