/*
 * Plain enemy row; its numbers stay 0 until assigned.
 */
namespace Tovik.Data;

public class ConfigEnemy : ConfigBase
{
    public int id;
    public int level;
    public CharacterTypeEnum type;
    public int hp;
    public int atk;
}
