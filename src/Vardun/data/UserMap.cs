namespace Tovik.Data;

/// <summary>A city of the city map; goldTime 0 means not captured.</summary>
[Serializable]
public class UserMap : UserDataBase
{
    public string? id;
    public long goldTime;
    public int state;
}
