/*
 * Plain row for one castle at a given level; the parameterless constructor leaves the field
 * defaults, with resPath empty rather than null.
 */
namespace Tovik.Data;

// Stand-in until the configuration tables are merged.
public class ConfigCastle
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public string resPath = "";

    public ConfigCastle() { }

    public ConfigCastle(int id, CharacterTypeEnum type, int level, string resPath)
    {
        this.id = id;
        this.type = type;
        this.level = level;
        this.resPath = resPath;
    }
}
