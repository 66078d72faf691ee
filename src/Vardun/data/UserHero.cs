namespace Tovik.Data;

/// <summary>An owned hero; kept in the saved texts, no screen reads it.</summary>
[Serializable]
public class UserHero : UserDataBase
{
    public string? id;
    public string? name;
    public int type;
    public int level;

    public UserHero() { }

    public UserHero(int type, int level)
    {
        this.type = type;
        this.level = level;
    }

    public UserHero(CharacterTypeEnum type, int level) : this((int)type, level) { }
}
