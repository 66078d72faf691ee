/*
 * Plain NPC row, copied through ConfigBase when looked up.
 */
namespace Tovik.Data;

public class ConfigNpc : ConfigBase
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public int goldDrop;
    public int hp;
    public int atk;
    public int def;
}
