/*
 * Plain player-character row, copied through ConfigBase when looked up.
 */
namespace Tovik.Data;

public class ConfigPc : ConfigBase
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public string name = "";
    public int hp;
    public int atk;
    public int def;
}
