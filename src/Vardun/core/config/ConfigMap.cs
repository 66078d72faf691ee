namespace Tovik.Data;

/// <summary>A city of the city map: its battle's waves, required level and gold income.</summary>
public class ConfigMap : ConfigBase
{
    public string id = "";
    public string name = "";
    public List<ConfigLevelWave> list = new();
    public int minLevel;
    public float x;
    public float y;
    public int gold;
    public int winGold;

    public ConfigMap() { }

    public ConfigMap(float x, float y, string name)
    {
        this.x = x;
        this.y = y;
        this.name = name;
    }
}
