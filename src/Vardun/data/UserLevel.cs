namespace Tovik.Data;

/// <summary>A completed level; kept in the saved texts, no screen reads it.</summary>
[Serializable]
public class UserLevel : UserDataBase
{
    public string? id;
    public string? level;
    public int numberOfStars;

    public UserLevel() { }

    public UserLevel(string? level, int numberOfStarsEarned)
    {
        this.level = level;
        numberOfStars = numberOfStarsEarned;
    }
}
