/*
 * A row of the castle table, which ConfigDataManager indexes by id. With only public plain fields
 * it is copied by the quick memberwise path of ConfigBase; a property or list added here would
 * switch it to the JSON round trip.
 */
namespace Tovik.Data;

/// <summary>A gate; the player's is 90002.</summary>
public class ConfigCastle : ConfigBase
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public string name = "";
    public int hp;
    public int def;
    public string resPath = "";
    public string upgrade = "";

    public ConfigCastle() { }

    /// <summary>
    /// Leaves hp and def at 0 and the other texts empty, so the caller must fill them where they
    /// matter.
    /// </summary>
    public ConfigCastle(int id, CharacterTypeEnum type, int level, string resPath)
    {
        this.id = id;
        this.type = type;
        this.level = level;
        this.resPath = resPath;
    }
}
