using Core.Utilities;
using Tovik.UI;
using Vardun.Engine;

namespace Tovik.Data;

/// <summary>
/// Everything the player has earned, loaded from the record store on first request and saved
/// record by record the moment it changes. Also the scene data and string preferences.
/// Tables are in UserDataManager.Tables.cs.
/// </summary>
public partial class UserDataManager : PersistentSingleton<UserDataManager>
{
    public const string SceneSrc = "src";
    public const string SceneMapId = "map_id";

    private UserData? _gamePlayerData;

    // Created with the manager; nothing is loaded until first asked.
    /// <summary>Names of record classes saved since their table was last loaded.</summary>
    public HashSet<string> dataListFlushMap = new();
    /// <summary>Strings one scene leaves for the next ("src", "map_id").</summary>
    public Dictionary<string, string> sceneDataMap = new();

    public UserData GetPlayer()
    {
        if (_gamePlayerData != null) return _gamePlayerData;
        var player = DbUtil.GetById<UserData>(UserData.PlayerId).GetAwaiter().GetResult();
        if (player == null)
        {
            // Held in memory only; written at its first change.
            Log.Info(" init");
            player = new UserData();
        }
        else if (player.level > WarBattleUtil.MaxLevel)
        {
            Log.Warning($"the saved level {player.level} is above the highest level {WarBattleUtil.MaxLevel}; it is played as {WarBattleUtil.MaxLevel}");
            player.level = WarBattleUtil.MaxLevel;
        }
        _gamePlayerData = player;
        return player;
    }

    public bool AddGold(int value) => AddBalance(value, ref GetPlayer().goldAmount);

    public bool AddDiamond(int value) => AddBalance(value, ref GetPlayer().diamondAmount);

    public bool AddXp(int value) => AddBalance(value, ref GetPlayer().xpAmount);

    public bool AddExp(int exp)
    {
        var player = GetPlayer();
        player.exp = player.exp + exp;
        player.setDataUpdate();
        RefreshHud();
        return true;
    }

    /// <summary>Developer aid.</summary>
    public void AddGoldTest()
    {
        AddGold(1000000);
        AddDiamond(1000000);
        AddXp(10);
    }

    private bool AddBalance(int value, ref int balance)
    {
        if (value < 0 && balance + value < 0) return false;
        balance += value;
        GetPlayer().setDataUpdate();
        RefreshHud();
        return true;
    }

    private static void RefreshHud()
    {
        var hud = UICommon.Instance;
        if (hud != null) hud.Refresh();
    }

    public void setPrefsKey(string? key, string? value)
    {
        if (key == null || value == null) return;
        DbUtil.Set(key, value);
    }

    public string getPrefsKey(string? key) => DbUtil.Get(key);

    public void removePrefsKey(string? key)
    {
        if (key == null) return;
        DbUtil.Del(key);
    }

    public void putSceneData(string? key, string? value)
    {
        if (key == null) return;
        sceneDataMap[key] = value ?? "";
    }

    public string getSceneData(string? key) =>
        key != null && sceneDataMap.TryGetValue(key, out var value) ? value : "";

    public void clearSceneData() => sceneDataMap.Clear();

    public void PreSave() { }

    public void PostLoad() { }
}
