/*
 * Turns JSON reward and price texts into objects and applies them to the player's data. The two
 * parsers build the objects and move a percent sign into its flag; an object with an expression
 * also needs its parameter from addEvelPa before evelInt can compute the amount. Add then routes
 * by the numeric type: boosts go to a buffer record, the other known kinds to currencies,
 * experience or skill counters. Unreadable text is logged and becomes null, an empty list or 0.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Core.Utilities;
using Vardun.Engine;

namespace Tovik.Data;

/// <summary>
/// One grant or price: its kind, amount (fixed, or an integer expression of "v"), boost time
/// and percent flag. Parsed from the reward texts of the configuration and applied to the player.
/// </summary>
[Serializable]
public class GameAward
{
    private static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    [JsonInclude] public GameAwardType type;
    [JsonInclude, JsonConverter(typeof(LenientStringConverter))] public string? value = "";
    [JsonInclude] public int time;
    [JsonInclude] public bool percent;
    [JsonInclude, JsonConverter(typeof(LenientStringConverter))] public string? eval = "";

    /// <summary>
    /// Text of the last successful expression result. A fixed amount does not set it, and a failed
    /// evaluation leaves the earlier text in place.
    /// </summary>
    [JsonIgnore] public string? awardValue;
    [JsonIgnore] public Dictionary<string, string> evelPa = new();

    // The delegate of the last evaluated expression, so a repeated evaluation skips the cache lookup.
    private string? compiledEval;
    private Func<int, int>? compiled;
    private Func<long, long>? compiledWide;

    public GameAward() { }

    public GameAward(GameAwardType type, string? value, int time, bool percent)
    {
        this.type = type;
        this.value = value;
        this.time = time;
        this.percent = percent;
    }

    public static GameAward? parse(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            var award = JsonSerializer.Deserialize<GameAward>(json, GameAward.json);
            award?.ApplyPercentRule();
            return award;
        }
        catch (JsonException e)
        {
            Log.Error($"GameAward: cannot read reward \"{json}\": {e.Message}");
            return null;
        }
    }

    /// <summary>A list of rewards; a text that is not an array gives a list of its one reward.</summary>
    public static List<GameAward> parseList(string? json)
    {
        var list = new List<GameAward>();
        if (string.IsNullOrEmpty(json)) return list;
        int bracket = json.IndexOf('[');
        // Up to three characters may stand before the bracket of an array. A later bracket is
        // taken as content of a single object: in {"value":"[1]"} it is at index 10, so parse
        // reads the text.
        if (bracket < 0 || bracket > 3)
        {
            var one = parse(json);
            if (one != null) list.Add(one);
            return list;
        }
        try
        {
            // The whole array is read before the first item is added, so one malformed entry
            // leaves the list empty.
            var items = JsonSerializer.Deserialize<List<GameAward?>>(json, GameAward.json);
            if (items == null) return list;
            foreach (var item in items)
            {
                if (item == null) continue;
                item.ApplyPercentRule();
                list.Add(item);
            }
        }
        catch (JsonException e)
        {
            Log.Error($"GameAward: cannot read reward list \"{json}\": {e.Message}");
        }
        return list;
    }

    /// <summary>
    /// Moves a percent sign from the text into the flag: "15%" becomes value "15" with percent
    /// true, which ParseAmount can then read. Text without the sign keeps the flag it was read
    /// with.
    /// </summary>
    private void ApplyPercentRule()
    {
        if (value == null) return;
        int cut = value.IndexOf('%');
        if (cut < 0) return;
        value = value[..cut];
        percent = true;
    }

    public void addEvelPa(string key, string value) => evelPa[key] = value;

    /// <summary>The amount: <c>value</c> as an integer, or <c>eval</c> computed for the parameter "v". 0 on a bad text.</summary>
    public int evelInt()
    {
        if (string.IsNullOrEmpty(eval)) return ParseAmount(value);

        // Compares references, so an equal text in another string object only costs one more
        // lookup. A bad expression is not remembered, so it is looked up and logged again on the
        // next call.
        if (!ReferenceEquals(eval, compiledEval))
        {
            var entry = AwardExpression.Get(eval);
            if (entry.Function == null)
            {
                Log.Error($"GameAward: bad expression \"{eval}\": {entry.Error}");
                return 0;
            }
            compiled = entry.Function;
            compiledWide = entry.Wide;
            compiledEval = eval;
        }

        if (!evelPa.TryGetValue("v", out var vText)
            || !int.TryParse(vText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            Log.Error($"GameAward: expression \"{eval}\" needs an integer parameter v, got \"{vText}\"");
            return 0;
        }

        int result;
        try
        {
            result = compiled!(v);
            // The long version exposes a wrapped int: if v * v wraps for v = 100000, int gives
            // 1410065408 against 10000000000 in long, and the amount becomes 0. Without a long
            // version the int result stands unchecked.
            if (compiledWide != null && compiledWide(v) != result)
            {
                Log.Error($"GameAward: expression \"{eval}\" does not fit an int for v = {v}");
                return 0;
            }
        }
        catch (ArithmeticException e)
        {
            Log.Error($"GameAward: expression \"{eval}\" failed for v = {v}: {e.Message}");
            return 0;
        }
        awardValue = result.ToString(CultureInfo.InvariantCulture);
        return result;
    }

    public string? getawardValue() => string.IsNullOrEmpty(awardValue) ? value : awardValue;

    private static int ParseAmount(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        Log.Error($"GameAward: amount \"{text}\" is not a number");
        return 0;
    }

    public static bool AddSub(GameAward gameAward) => Add(gameAward, true);

    public static bool Add(GameAwardType type, int value) =>
        Add(new GameAward(type, value.ToString(CultureInfo.InvariantCulture), 0, false), false);

    public static bool Add(GameAwardType type, string value) => Add(new GameAward(type, value, 0, false), false);

    /// <summary>Grants the reward, or with <paramref name="sub"/> charges it; false when a price cannot be paid.</summary>
    public static bool Add(GameAward? gameAward, bool sub)
    {
        if (gameAward == null)
        {
            Log.Error("GameAward: no reward to apply");
            return false;
        }
        var code = (int)gameAward.type;
        bool known = code is >= 1 and <= 4 or >= 21 and <= 23 || IsBoost(code);
        // Codes outside the known ranges count as success with nothing applied, before the player
        // data or the amount is looked at.
        if (!known) return true;

        var users = UserDataManager.Instance;
        if (users == null)
        {
            Log.Error("GameAward: no player data to apply the reward to");
            return false;
        }

        if (IsBoost(code)) return AddBuffer(users, gameAward);

        int n = gameAward.evelInt();
        // A price is applied as a negative grant: 50 gold becomes AddGold(-50), and its result
        // tells the caller whether the charge went through.
        if (sub) n = -n;
        switch (gameAward.type)
        {
            case GameAwardType.GOLD: return users.AddGold(n);
            case GameAwardType.Diamond: return users.AddDiamond(n);
            case GameAwardType.EXP: users.AddExp(n); return true;
            case GameAwardType.XP: return users.AddXp(n);
        }

        // Skill charges have no floor: a deduction may take them below zero.
        var player = users.GetPlayer();
        switch (gameAward.type)
        {
            case GameAwardType.LEVEL_SKILL_Arrow: player.skillArrowCount += n; break;
            case GameAwardType.LEVEL_SKILL_Stone: player.skillStoneCount += n; break;
            // Takes the admitted codes that neither switch names, so a code newly added to the
            // known range without its own case would change this counter.
            default: player.skillDefCount += n; break;
        }
        player.setDataUpdate();
        return true;
    }

    private static bool IsBoost(int code) => code is >= 10 and <= 20 or >= 24 and <= 59;

    private static bool AddBuffer(UserDataManager users, GameAward gameAward)
    {
        int code = (int)gameAward.type;
        var buffers = users.GetUserBuffers(false);
        UserBuffer? buffer = null;
        // Scans from the end and stops at the first hit, so among several records of one type the
        // last is extended.
        for (int i = buffers.Count - 1; i >= 0 && buffer == null; i--)
            if (buffers[i].type == code) buffer = buffers[i];

        // A new record goes to the store only; the loaded list is left as it is.
        buffer ??= new UserBuffer(IdWorker.Ins.NextId().ToString(CultureInfo.InvariantCulture), code, 0, false, TovikUtil.GetTimeStamp());
        // Time accumulates while value and percent are replaced: two grants of time 60 move
        // endTime by 120, but the strength is that of the second.
        buffer.endTime += gameAward.time;
        buffer.value = gameAward.evelInt();
        buffer.percent = gameAward.percent;
        buffer.setDataUpdate();
        return true;
    }
}
