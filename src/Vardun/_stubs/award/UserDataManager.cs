/*
 * Holds the player record and buffer list in memory, loading each from AwardStubStore on first
 * use. Balance changes go through the cached player and are stored at once by setDataUpdate, which
 * also leaves a flag in dataListFlushMap.
 */
using Core.Utilities;

namespace Tovik.Data;

// Stand-in for the player-state manager: the calls rewards make. Replaced at merge.
public class UserDataManager : PersistentSingleton<UserDataManager>
{
    private UserData? _gamePlayerData;
    private List<UserBuffer>? _userBuffers;
    public HashSet<string> dataListFlushMap = new();

    public UserData GetPlayer() =>
        _gamePlayerData ??= AwardStubStore.GetById<UserData>("1001") ?? new UserData();

    public bool AddGold(int value) => Change(value, p => p.goldAmount, (p, n) => p.goldAmount = n);
    public bool AddDiamond(int value) => Change(value, p => p.diamondAmount, (p, n) => p.diamondAmount = n);
    public bool AddXp(int value) => Change(value, p => p.xpAmount, (p, n) => p.xpAmount = n);

    public bool AddExp(int exp)
    {
        var p = GetPlayer();
        p.exp += exp;
        p.setDataUpdate();
        return true;
    }

    /// <summary>
    /// Callers share one cached list until isFlush is true, which drops it and reads the store
    /// again.
    /// </summary>
    public List<UserBuffer> GetUserBuffers(bool isFlush)
    {
        if (isFlush) _userBuffers = null;
        return _userBuffers ??= AwardStubStore.GetList<UserBuffer>();
    }

    /// <summary>
    /// Reading consumes the flag: after several saves of a type, the first call returns true and
    /// the next false.
    /// </summary>
    public bool checkListFlush(Type type) => dataListFlushMap.Remove(type.Name);

    private bool Change(int value, Func<UserData, int> get, Action<UserData, int> set)
    {
        var p = GetPlayer();
        // Spending may reach zero but not go below: with 1500 gold, -1500 succeeds and -1600
        // returns false, changing and saving nothing.
        if (value < 0 && get(p) + value < 0) return false;
        set(p, get(p) + value);
        p.setDataUpdate();
        return true;
    }
}
