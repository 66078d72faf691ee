namespace Tovik.Data;

/// <summary>A campaign level: its waves in order and the rewards for winning it.</summary>
public class ConfigLevel : ConfigBase
{
    public int id;
    public int level;
    public string name = "";
    public List<ConfigLevelWave> list = new();
    public List<GameAward> awards = new();

    /// <summary>Total enemies of a battle.</summary>
    public static int getCount(List<ConfigLevelWave> list)
    {
        int sum = 0;
        if (list == null) return sum;
        foreach (var wave in list) sum += wave.count;
        return sum;
    }
}
