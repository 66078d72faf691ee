/*
 * Plain wave entry held in ConfigLevel.list; id may be null.
 */
namespace Tovik.Data;

public class ConfigLevelWave
{
    public string? id;
    public int type;
    public int count;
    public int level;
    public double time;
    public double deadTime;
}
