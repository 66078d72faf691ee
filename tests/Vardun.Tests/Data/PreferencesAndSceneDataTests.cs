/*
 * Checks the manager's two simple key-value areas and its state before first use. Preferences go
 * straight to PlayerPrefs under the key as given, with no prefix. Scene data lives only in the
 * manager's memory and never reaches the store.
 */
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Tests.Data;

public class PreferencesAndSceneDataTests
{
    [Fact]
    public void StringPreferencesAreStoredUnderTheirKeys()
    {
        using var rig = new PlayerStateHost();
        rig.Users.setPrefsKey("ad_wind_count::20261223", "2");
        Assert.Equal("2", PlayerPrefs.GetString("ad_wind_count::20261223"));
        Assert.Equal("2", rig.Users.getPrefsKey("ad_wind_count::20261223"));
        Assert.Equal("", rig.Users.getPrefsKey("absent"));

        // A null key or a null value makes the call do nothing: the earlier "2" stays and no
        // second key appears. Removing a null key is accepted as well.
        rig.Users.setPrefsKey(null, "x");
        rig.Users.setPrefsKey("ad_wind_count::20261223", null);
        Assert.Equal("2", rig.Users.getPrefsKey("ad_wind_count::20261223"));
        Assert.Single(PlayerPrefs.Store.Keys);

        rig.Users.removePrefsKey(null);
        rig.Users.removePrefsKey("ad_wind_count::20261223");
        Assert.Empty(PlayerPrefs.Store.Keys);
        Assert.DoesNotContain(rig.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void SceneDataSurvivesUntilCleared()
    {
        using var rig = new PlayerStateHost();
        rig.Users.putSceneData("src", "map");
        rig.Users.putSceneData("map_id", "m4");
        rig.Users.putSceneData("map_id", "m5");

        // The constants must equal the literal keys used above, since callers may use either form.
        Assert.Equal("map", rig.Users.getSceneData(UserDataManager.SceneSrc));
        Assert.Equal("m5", rig.Users.getSceneData(UserDataManager.SceneMapId));
        Assert.Equal("", rig.Users.getSceneData("other"));
        Assert.Empty(PlayerPrefs.Store.Keys);

        rig.Users.clearSceneData();
        Assert.Equal("", rig.Users.getSceneData("src"));
    }

    /// <summary>
    /// Creating the manager must not load, write or log anything; that work waits for the first
    /// request.
    /// </summary>
    [Fact]
    public void NewManagerStartsWithNothingLoaded()
    {
        using var rig = new PlayerStateHost();
        Assert.Empty(rig.Users.sceneDataMap);
        Assert.Empty(rig.Users.dataListFlushMap);
        Assert.Empty(PlayerPrefs.Store.Keys);
        Assert.Empty(rig.Logs.Entries);
    }
}
