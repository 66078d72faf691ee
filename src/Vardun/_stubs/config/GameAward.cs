using System.Text.Json.Serialization;

namespace Tovik.Data;

// Stand-in for the reward description; only its serialised shape is needed here.
public class GameAward
{
    public GameAwardType type;
    public string value = "";
    public int time;
    public bool percent;
    public string eval = "";

    [JsonIgnore]
    public string awardValue = "";

    [JsonIgnore]
    public Dictionary<string, string> evelPa = new();
}
