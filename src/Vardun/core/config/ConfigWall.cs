namespace Tovik.Data;

/// <summary>An upgradable wall item; its id is the award code of its effect.</summary>
public class ConfigWall : ConfigBase
{
    public int id;
    public int type;
    public string name = "";
    public int level;
    public int maxLevel;
    public string value = "";
    public string icon = "";
    public string upgrade = "";
}
