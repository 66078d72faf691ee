/*
 * Reads a reward from JSON and works out its integer amount, either from value or from the eval
 * formula.
 */
using System.Text.Json;
using DynamicExpresso;

namespace Tovik.Data;

// Stand-in for the reward description: parsing and evaluation only.
public class GameAward
{
    public GameAwardType type;
    public string? value = "";
    public int time;
    public bool percent;
    public string? eval = "";
    public Dictionary<string, string> evelPa = new();

    public static GameAward? parse(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        var a = JsonSerializer.Deserialize<GameAward>(json, new JsonSerializerOptions { IncludeFields = true });
        // A value of "20%" becomes "20" with percent set, so evelInt can parse it as a number.
        if (a?.value != null && a.value.Contains('%')) { a.value = a.value[..a.value.IndexOf('%')]; a.percent = true; }
        return a;
    }

    public void addEvelPa(string key, string value) => evelPa[key] = value;

    public int evelInt()
    {
        if (string.IsNullOrEmpty(eval)) return string.IsNullOrEmpty(value) ? 0 : int.Parse(value);
        var f = new Interpreter().ParseAsDelegate<Func<int, int>>(eval, "v");
        // The formula needs "v" supplied through addEvelPa first, or this lookup throws: eval "v *
        // 10" with "v" set to "3" gives 30.
        return f(int.Parse(evelPa["v"]));
    }
}
