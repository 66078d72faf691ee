namespace Tovik.Data;

/// <summary>One enemy wave of a level or a city battle.</summary>
public class ConfigLevelWave
{
    public string id = "";
    public int type;
    public int count;
    public int level;
    public double time;
    public double deadTime;
}
