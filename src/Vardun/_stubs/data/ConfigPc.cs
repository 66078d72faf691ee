namespace Tovik.Data;

// Stand-in for the configuration record; only what player state reads.
public class ConfigPc
{
    public int id;
    public CharacterTypeEnum type;
    public int level;
    public string name = "";

    public ConfigPc Copy() => (ConfigPc)MemberwiseClone();

    public static int modelLevel(int level) => level >= 12 ? 5 : level / 3 + 1;
}
