/*
 * Holds one row of enemy statistics, filled from JSON through the empty constructor or started in
 * code from a type and a path.
 */
namespace Tovik.Data;

/// <summary>Enemy unit statistics; `id` equals the unit type.</summary>
public class ConfigNpc : ConfigBase
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public int exp;
    public int goldDrop;
    public int grainDrop;
    public string name = "";
    public int hp;
    public float atkSpeed;
    public float velocity;
    public int atk;
    public float atkRange;
    public int def;
    public float cri;
    public string bulletPath = "";
    public string resPath = "";
    public string icon = "";

    public ConfigNpc() { }

    /// <summary>
    /// Derives the id from the type to keep them equal: ENEMY_BOSS_A gives id 3501.
    /// </summary>
    public ConfigNpc(CharacterTypeEnum type, string resPath)
    {
        id = (int)type;
        this.type = type;
        this.resPath = resPath;
    }
}
