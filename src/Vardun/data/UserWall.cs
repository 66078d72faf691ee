using System.Globalization;

namespace Tovik.Data;

/// <summary>One wall upgrade item; id is the wall configuration's id, the award code of its effect.</summary>
[Serializable]
public class UserWall : UserDataBase
{
    public int id;
    public int level;
    public int type;
    public bool select;

    public UserWall() { }

    public UserWall(int id, int level, int type)
    {
        this.id = id;
        this.level = level;
        this.type = type;
    }

    /// <summary>The item's effect at its level; 0 when the wall configuration is missing.</summary>
    public int getEff()
    {
        var config = ConfigDataManager.Instance;
        var wall = config == null ? null : config.getWallLevel(id);
        if (wall == null) return 0;
        var award = GameAward.parse(wall.value);
        if (award == null) return 0;
        award.addEvelPa("v", level.ToString(CultureInfo.InvariantCulture));
        return award.evelInt();
    }
}
