namespace Tovik.Data;

/// <summary>Description of a wall part; not in the file.</summary>
public class ConfigWallDesc : ConfigBase
{
    public string path = "";
    public ConfigWallSubGroupEnum group;
    public int subGroupLevel = -1;
}
