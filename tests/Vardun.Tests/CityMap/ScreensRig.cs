using System.Runtime.CompilerServices;
using System.Text.Json;
using Tovik.Ad;
using Tovik.Comm;
using Tovik.Data;
using Tovik.UI;
using Vardun.Boot;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Tests.Net;
using Vardun.Util;

namespace Vardun.Tests.CityMap;

/// <summary>
/// The city map scene booted on its own in a headless host, on a fresh save, with the wall clock
/// in the test's hand. Its screen manager opens the shop, the sign-in and the city pop-ups.
/// </summary>
public sealed class ScreensRig : IDisposable
{
    public readonly HeadlessHost Host;
    private readonly NativeRecorder.Scope native;
    public DateTime Now = new(2027, 3, 1, 9, 0, 0);

    /// <param name="save">Writes to the store before the scene opens, as an earlier run would have.</param>
    public ScreensRig(Action? save = null, [CallerMemberName] string testName = "")
    {
        Host = new HeadlessHost(testName: testName);
        native = NativeRecorder.Attach();
        WallClock.Set(() => Now);
        SceneRegistry.RegisterAll();
        save?.Invoke();
        Host.LoadScene(Constants.SCENE_MAP);
        Host.WaitFor(() => ConfigDataManager.Instance?.IsLoaded == true && MapManager.Instance != null, 300);
        Host.WaitFor(() => MapManager.Instance!.cities.Count > 0, 300);
        Host.RunFrames(2);
    }

    public UIManager Ui => UIManager.Instance!;
    public UserData Player => UserDataManager.Instance!.GetPlayer();
    public CaptureLogSink Logs => Host.Logs;

    public void Advance(TimeSpan by) => Now += by;

    /// <summary>Presses a button found by its path under <paramref name="root"/>; fails when it is missing or refuses.</summary>
    public void Press(GameObject root, string path)
    {
        var button = (path.Length == 0 ? root.Transform : root.Transform.Find(path))?.GameObject.GetComponent<Button>();
        Assert.True(button != null, "no button " + path + " under " + root.Name);
        Assert.True(button!.Press(), "the button " + path + " did not take the press");
        Host.RunFrames(1);
    }

    public GameObject? Pop(string key) => Ui.btnPopMap.TryGetValue(key, out var go) && go != null ? go : null;

    public GameObject? Tip(string content) => Pop("TipAlert" + UIManager.Hash(content));
    public GameObject? Confirm(string title) => Pop("ConfirmAlert" + UIManager.Hash(title));
    public GameObject? Award(string content) => Pop("AwardAlert" + UIManager.Hash(content));

    /// <summary>The player's saved record, read back from the store by its key.</summary>
    public JsonElement SavedPlayer()
    {
        var text = PlayerPrefs.GetString("UserData:" + UserData.PlayerId, "");
        Assert.False(text.Length == 0, "no player record in the store");
        return JsonDocument.Parse(text).RootElement;
    }

    public int SavedInt(string field) => SavedPlayer().GetProperty(field).GetInt32();

    public void Dispose()
    {
        Host.Dispose();
        native.Dispose();
    }
}

/// <summary>Plays every video to its end, or fails it, and remembers what was asked.</summary>
public sealed class ScriptedAds : AdManager
{
    public string Result = "";
    public readonly List<(AdAward award, AdType type)> Shown = new();

    public static ScriptedAds Install(string result)
    {
        var ads = new GameObject("Ads").AddComponent<ScriptedAds>();
        ads.Result = result;
        Instance = ads;
        return ads;
    }

    public override void showVideo(AdAward adAward, AdType adType, Action<string>? call)
    {
        Shown.Add((adAward, adType));
        call?.Invoke(Result);
    }
}
