/*
 * Opens alerts, tips, awards and pop-ups through the battle's UIManager and checks how they are
 * shared, closed and destroyed. Open ones sit in btnPopMap under a type name plus a hash of the
 * title or content, or under the template name for pop-ups, so asking for the same key again gives
 * the same instance. Closing takes a frame to finish, which is why the tests run frames before
 * they look for the result.
 */
using Tovik.Data;
using Tovik.Music;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

public class AlertTests
{
    /// <summary>
    /// Two frames are run before the rig is handed over; the caller disposes it.
    /// </summary>
    private static BattleRig Battle()
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        b.Host.RunFrames(2);
        return b;
    }

    [Fact]
    public void ConfirmAlertsWithOneTitleShareAnInstanceAndTheLastCallbacksWin()
    {
        using var b = Battle();
        string? called = null;
        var first = b.Ui.ShowAlert("Quit", "one", "No", "Yes", null, _ => called = "first");
        var second = b.Ui.ShowAlert("Quit", "two", "Later", "Now", null, _ => called = "second");
        Assert.Same(first, second);
        // The second call rewrote the texts and callback of the alert already open, so first now
        // shows these too.
        Assert.Equal("two", second!.contentText!.Content);
        Assert.Equal("Now", second.okText!.Content);
        Assert.Equal("Later", second.canText!.Content);
        Assert.True(b.Ui.btnPopMap.ContainsKey("ConfirmAlert" + UIManager.Hash("Quit")));

        second.Ok();
        b.Host.RunFrames(1);
        Assert.Equal("second", called);
        Assert.False(b.Ui.btnPopMap.ContainsKey("ConfirmAlert" + UIManager.Hash("Quit")));
        // The variable still holds a reference, but the engine's == treats a destroyed object as
        // null. Assert.Null would look at the bare reference and fail.
        Assert.True(first == null);
    }

    [Fact]
    public void TipsAndAwardsAreKeyedByTheirContent()
    {
        using var b = Battle();
        string? closed = null;
        var tip = b.Ui.ShowTip("Max level", n => closed = n)!;
        Assert.Same(tip, b.Ui.ShowTip("Max level", null));
        Assert.NotSame(tip, b.Ui.ShowTip("Other", null));
        var award = b.Ui.ShowAward("120", new GameAward { type = GameAwardType.GOLD, value = "120" }, null)!;
        Assert.Equal("120", award.contentTxt!.Content);
        Assert.True(award.icon!.GameObject.ActiveSelf);
        // This award type has no icon to show, so the icon object is switched off, unlike the gold
        // one above.
        var none = b.Ui.ShowAward("x", new GameAward { type = GameAwardType.LEVEL_PC_speed }, null)!;
        Assert.False(none.icon!.GameObject.ActiveSelf);

        // The call in between passed a null callback, so the tip is shown again with one before it
        // is closed.
        tip = b.Ui.ShowTip("Max level", n => closed = n)!;
        tip.Close();
        b.Host.RunFrames(1);
        Assert.Equal("TipAlert" + UIManager.Hash("Max level"), closed);
        Assert.False(b.Ui.btnPopMap.ContainsKey("TipAlert" + UIManager.Hash("Max level")));
        // Closing one tip must leave a tip with other content open.
        Assert.True(b.Ui.btnPopMap.ContainsKey("TipAlert" + UIManager.Hash("Other")));
    }

    [Fact]
    public void PopUpsAreLoadedOnceAndAMissingTemplateLogsItsName()
    {
        using var b = Battle();
        GameObject? got = null;
        b.Ui.ShowPop("SettingsPop", go => got = go);
        // The first request loads the template over some frames and then calls back. The repeated
        // one below calls back at once, with no frame run in between.
        b.Host.RunFrames(10);
        Assert.NotNull(got);
        Assert.Equal("SettingsPop", got!.Name);
        GameObject? again = null;
        b.Ui.ShowPop("SettingsPop", go => again = go);
        Assert.Same(got, again);
        Assert.Equal(0, b.Ui.btnTime);

        b.Ui.ShowPop("NoSuchPop", null);
        b.Host.RunFrames(10);
        Assert.True(b.Host.Logs.Contains("NoSuchPop error null", LogLevel.Error));
        // A failed load must leave no entry behind, or the name would count as open.
        Assert.False(b.Ui.btnPopMap.ContainsKey("NoSuchPop"));

        b.Ui.DestroyPop("SettingsPop");
        b.Host.RunFrames(1);
        Assert.True(got == null);
    }

    /// <summary>
    /// A switch that was never stored counts as ON, so its first flip gives OFF, just as from a
    /// stored ON.
    /// </summary>
    [Theory]
    [InlineData(null, "OFF")]
    [InlineData("OFF", "ON")]
    [InlineData("ON", "OFF")]
    public void SettingsSwitchesFlipAndPersist(string? stored, string expected)
    {
        using var b = Battle();
        // Stored before the pop-up opens, because the caption checked below has to show the saved
        // value.
        if (stored != null)
        {
            PlayerPrefs.SetString(MusicMgr.BgMusicKey, stored);
            PlayerPrefs.SetString(MusicMgr.EffMusicKey, stored);
        }
        b.Ui.eixt();   // pop-ups live on the ready screen
        SettingsPop? pop = null;
        b.Ui.ShowPop("SettingsPop", go => pop = go.GetComponent<SettingsPop>());
        b.Host.RunFrames(5);
        Assert.Equal(stored ?? "ON", pop!.bgText!.Content);
        pop.BgMusic();
        pop.EffMusic();
        // Music and effects have separate keys, and each switch must save its own.
        Assert.Equal(expected, PlayerPrefs.GetString(MusicMgr.BgMusicKey));
        Assert.Equal(expected, PlayerPrefs.GetString(MusicMgr.EffMusicKey));
        Assert.Equal(expected, pop.bgText.Content);
    }
}
