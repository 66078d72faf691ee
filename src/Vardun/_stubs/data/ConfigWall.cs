namespace Tovik.Data;

// Stand-in for the configuration record; only what player state reads.
public class ConfigWall
{
    public int id;
    public int level;
    public string value = "";

    public ConfigWall Copy() => (ConfigWall)MemberwiseClone();
}
