/*
 * Plain player-character row; the four-argument constructor does not set icon, so it stays empty
 * until assigned, as it does after the parameterless one.
 */
namespace Tovik.Data;

// Stand-in until the configuration tables are merged.
public class ConfigPc
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public string resPath = "";
    public string icon = "";

    public ConfigPc() { }

    public ConfigPc(int id, CharacterTypeEnum type, int level, string resPath)
    {
        this.id = id;
        this.type = type;
        this.level = level;
        this.resPath = resPath;
    }
}
