/*
 * Carries one hero row in public fields, which the shared JSON options admit through
 * IncludeFields.
 */
namespace Tovik.Data;

/// <summary>A hero unit; indexed but not used in play.</summary>
public class ConfigHero : ConfigBase
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public string name = "";
    public int hp;
    public double atkSpeed;
    public double velocity;
    public int atk;
    public double atkRange;
    public int def;
    public string resPath = "";
    public string icon = "";

    /// <summary>
    /// The JSON reader needs this constructor, since the one below cannot fill a row by itself.
    /// </summary>
    public ConfigHero() { }

    public ConfigHero(int id, CharacterTypeEnum type, int level, string resPath)
    {
        this.id = id;
        this.type = type;
        this.level = level;
        this.resPath = resPath;
    }
}
