using Vardun.Engine;

namespace Tovik.Data;

/// <summary>An owned recruitable unit type; id is the type value as decimal text.</summary>
[Serializable]
public class UserPlayer : UserDataBase
{
    public string? id;
    public string? name;
    public int type;
    public int level;
    public bool select;

    public UserPlayer() { }

    public UserPlayer(int type, int level)
    {
        this.type = type;
        this.level = level;
    }

    public UserPlayer(CharacterTypeEnum type, int level) : this((int)type, level) { }

    public int modelLevel() => ConfigPc.modelLevel(level);

    public CharacterTypeEnum GetCharacterType()
    {
        if (!Enum.IsDefined(typeof(CharacterTypeEnum), type)) Log.Error("type is not defined");
        return (CharacterTypeEnum)type;
    }

    /// <summary>A private copy of the unit's configuration, or none.</summary>
    public ConfigPc? getConfig()
    {
        var config = ConfigDataManager.Instance;
        return config == null ? null : config.GetConfigPc(type);
    }
}
