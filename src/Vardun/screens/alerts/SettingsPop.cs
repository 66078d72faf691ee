/*
 * Switches music and effects on and off, with the label texts as the working state and PlayerPrefs
 * as the store. Start copies saved values into the labels; each flip changes the label, saves it
 * and has MusicMgr refresh.
 */
using Tovik.Music;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>The settings pop-up: the music and effects switches, stored as "ON"/"OFF", and the share and rate requests.</summary>
public class SettingsPop : MonoBehaviour
{
    public const string On = "ON";
    public const string Off = "OFF";

    public Text? bgText, effText;

    protected override void Start()
    {
        // An empty result means nothing has been saved, and the label keeps the text its template
        // gave it.
        var bg = PlayerPrefs.GetString(MusicMgr.BgMusicKey, "");
        if (bg != "" && bgText != null) bgText.Content = bg;
        var eff = PlayerPrefs.GetString(MusicMgr.EffMusicKey, "");
        if (eff != "" && effText != null) effText.Content = eff;
    }

    public void BgMusic() => Flip(bgText, MusicMgr.BgMusicKey);

    public void EffMusic() => Flip(effText, MusicMgr.EffMusicKey);

    private static void Flip(Text? label, string key)
    {
        // Only an exact "ON" turns to "OFF"; another text or a missing label gives "ON".
        var next = label != null && label.Content == On ? Off : On;
        if (label != null) label.Content = next;
        PlayerPrefs.SetString(key, next);
        // Comes after the save, so the new value is already stored when the music manager is told.
        if (MusicMgr.Instance != null) MusicMgr.Instance.flush();
    }

    public void share()
    {
        var msg = new NativeMsg("share");
        msg.Add("pkg", "com.facebook.katana");
        NativeManager.Instance.GotoNative(msg);
    }

    public void Rate() => NativeManager.Instance.GotoNative(new NativeMsg("market"));

    public void Close()
    {
        if (UIManager.Instance != null) UIManager.Instance.DestroyPop(GameObject.Name);
    }
}
