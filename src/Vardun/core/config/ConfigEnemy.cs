namespace Tovik.Data;

/// <summary>An enemy entry named by waves; its type selects the enemy unit's statistics.</summary>
public class ConfigEnemy : ConfigBase
{
    public int id;
    public int level;
    public CharacterTypeEnum type;
    public int hp;
    public int atk;
}
