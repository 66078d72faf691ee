/*
 * Plain NPC row; the two-argument constructor reuses the type's numeric value as id and leaves
 * level at 0.
 */
namespace Tovik.Data;

// Stand-in until the configuration tables are merged.
public class ConfigNpc
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public string resPath = "";

    public ConfigNpc() { }

    public ConfigNpc(CharacterTypeEnum type, string resPath)
    {
        id = (int)type;
        this.type = type;
        this.resPath = resPath;
    }
}
