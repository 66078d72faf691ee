/*
 * Plain level row whose wave and award lists start empty.
 */
namespace Tovik.Data;

public class ConfigLevel : ConfigBase
{
    public int id;
    public int level;
    public string? name;
    public List<ConfigLevelWave> list = new();
    public List<GameAward> awards = new();
}
