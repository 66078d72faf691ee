namespace Tovik.Data;

/// <summary>A recruitable player unit; `id` equals the unit type.</summary>
public class ConfigPc : ConfigBase
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public string name = "";
    public int hp;
    public int atk;
    public float atkSpeed;
    public float velocity;
    public float atkRange;
    public int def;
    public float cri;
    public string resPath = "";
    public string icon = "";
    public string bulletPath = "";
    public float cool;
    public int grain;
    public int unlockGold;
    public string upgrade = "";

    public ConfigPc() { }

    public ConfigPc(int id, CharacterTypeEnum type, int level, string resPath)
    {
        this.id = id;
        this.type = type;
        this.level = level;
        this.resPath = resPath;
    }

    /// <summary>Model variant for a unit level: 1 for levels 0-2, one more every three levels, 5 from 12.</summary>
    public static int modelLevel(int level) => level >= 12 ? 5 : level / 3 + 1;

    public static int batterNumLevel(int level) => modelLevel(level);
}
