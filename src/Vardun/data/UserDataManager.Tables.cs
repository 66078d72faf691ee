/*
 * Each getter keeps its loaded list in a field and hands out that same list until it is dropped,
 * so callers share it and see each other's changes. Player units and completed levels are also
 * dropped when a save has left their class name in dataListFlushMap; the other tables reload only
 * on isFlush. An empty player unit table is given a first unit.
 */
using System.Globalization;
using Vardun.Engine;

namespace Tovik.Data;

// The player's tables, each loaded from the store on first request; isFlush forces a reload.
public partial class UserDataManager
{
    private List<UserPlayer>? _userCharacters;
    private List<UserHero>? _userHeros;
    private List<UserBuffer>? _userBuffers;
    private List<UserWall>? _userWall;
    private List<UserMap>? _userMaps;
    private List<UserLevel>? _completedLevels;

    /// <summary>True, and forgets the mark, when a record of that class was saved since.</summary>
    public bool checkListFlush(Type type) => dataListFlushMap.Remove(type.Name);

    public List<UserPlayer> GetUserPcOwned(bool isFlush)
    {
        // With isFlush true the mark is not checked and stays set, so the next plain call reloads
        // once more.
        if (isFlush || checkListFlush(typeof(UserPlayer))) _userCharacters = null;
        if (_userCharacters != null) return _userCharacters;

        var loaded = Load<UserPlayer>();
        // The field must be set before AddUserPcOwned runs, because that method adds the new unit
        // to this list.
        _userCharacters = loaded.Count > 0 ? loaded : new List<UserPlayer>();
        if (loaded.Count == 0)
        {
            Log.Info("init UserPcOwned ");
            // Without a configuration for this unit nothing is added and the list is returned
            // empty.
            AddUserPcOwned(CharacterTypeEnum.PLAYER_engineer_a, 1);
        }
        return _userCharacters;
    }

    public void AddUserPcOwned(CharacterTypeEnum type, int level)
    {
        var config = ConfigDataManager.Instance;
        var pc = config == null ? null : config.GetConfigPc((int)type);
        if (pc == null)
        {
            Log.Error("no unit configuration for " + type);
            return;
        }
        // The id is the type's number, so adding a type again overwrites its stored record.
        var owned = new UserPlayer(type, level)
        {
            id = ((int)type).ToString(CultureInfo.InvariantCulture),
            name = pc.name,
        };
        // Saving also marks UserPlayer as changed, so the next GetUserPcOwned builds a new list
        // from the store.
        owned.setDataUpdate();
        // Skipped while the table is not loaded; the stored record then arrives with the first
        // load.
        _userCharacters?.Add(owned);
    }

    public List<UserWall> GetUserWalls(bool isFlush)
    {
        if (isFlush) _userWall = null;
        return _userWall ??= Load<UserWall>();
    }

    /// <summary>The wall items by their id; a later item with the same id wins.</summary>
    public Dictionary<GameAwardType, UserWall> GetUserWallMap()
    {
        var map = new Dictionary<GameAwardType, UserWall>();
        foreach (var wall in GetUserWalls(false)) map[(GameAwardType)wall.id] = wall;
        return map;
    }

    public List<UserMap> GetUserMaps(bool isFlush)
    {
        if (isFlush) _userMaps = null;
        return _userMaps ??= Load<UserMap>();
    }

    public List<UserBuffer> GetUserBuffers(bool isFlush)
    {
        if (isFlush) _userBuffers = null;
        return _userBuffers ??= Load<UserBuffer>();
    }

    public List<UserHero> GetUserHeros(bool isFlush)
    {
        if (isFlush) _userHeros = null;
        return _userHeros ??= Load<UserHero>();
    }

    public List<UserLevel> GetCompletedLevels(bool isFlush)
    {
        if (isFlush || checkListFlush(typeof(UserLevel))) _completedLevels = null;
        return _completedLevels ??= Load<UserLevel>();
    }

    /// <summary>
    /// GetList returns a finished task, so this does not wait; a failure inside it is thrown here.
    /// </summary>
    private static List<T> Load<T>() where T : class => DbUtil.GetList<T>().GetAwaiter().GetResult();
}
