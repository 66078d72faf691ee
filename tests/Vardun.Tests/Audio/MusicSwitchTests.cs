/*
 * Checks the music and effects switches, stored as the preferences BgMusic and EffMusic. MusicMgr
 * takes them up when it starts and again on flush(), so a test either writes them before the
 * manager is made or writes them and then calls flush(). The output's record shows what was
 * started, stopped or held back.
 */
using Tovik.Music;
using Vardun.Engine;

namespace Vardun.Tests.Audio;

[Collection(ProcessWideState.Name)]
public class MusicSwitchTests
{
    /// <summary>
    /// Null stands for a preference that was never stored. The match is exact and case-sensitive:
    /// "off" and an empty string both leave the channel on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("ON", true)]
    [InlineData("off", true)]
    [InlineData("", true)]
    [InlineData("OFF", false)]
    public void OnlyOffSwitchesAChannelOff(string? stored, bool on)
    {
        using var a = new AudioHost(beforeManager: () =>
        {
            if (stored != null)
            {
                PlayerPrefs.SetString("BgMusic", stored);
                PlayerPrefs.SetString("EffMusic", stored);
            }
        });

        Assert.Equal(on, a.Music.isBg);
        Assert.Equal(on, a.Music.isEff);
        a.Music.PlayBg(MusicType.Main.BGMusic, false);
        a.Music.PlayEffect(MusicType.Battle.MachineGunShot, true, 1f);
        a.Settle();
        Assert.Equal(on ? new[] { "BGMusic" } : Array.Empty<string>(), a.Output.Loops);
        Assert.Equal(on ? new[] { "MachineGunShot" } : Array.Empty<string>(), a.Output.OneShots);
        Assert.Equal(on, a.Output.IsLoopPlaying);
    }

    [Fact]
    public void SwitchingMusicOffStopsAtOnceAndOnAgainStartsTheTrackAskedForMeanwhile()
    {
        using var a = new AudioHost();
        a.Music.PlayBg(MusicType.Main.BGMusic, false);
        a.Settle();
        Assert.True(a.Output.IsLoopPlaying);

        PlayerPrefs.SetString("BgMusic", "OFF");
        a.Music.flush();
        Assert.False(a.Output.IsLoopPlaying);
        Assert.False(a.Music.isBg);

        // A track requested while music is off is remembered but not started. When the switch
        // returns to ON, flush() starts BGBattle, the latest request, and not BGMusic, which was
        // playing before.
        a.Music.PlayBg(MusicType.Main.BGBattle, false);
        a.Settle();
        Assert.False(a.Output.IsLoopPlaying);
        Assert.Equal(new[] { "BGMusic" }, a.Output.Loops);

        PlayerPrefs.SetString("BgMusic", "ON");
        a.Music.flush();
        Assert.True(a.Output.IsLoopPlaying);
        Assert.Equal("BGBattle", a.Output.LoopClip?.Name);
    }

    [Fact]
    public void EffectsOffStopsSoundsInFlightAndLoadsNothingNew()
    {
        using var a = new AudioHost();
        PlayerPrefs.SetString("EffMusic", "OFF");
        a.Music.flush();
        Assert.Equal(1, a.Output.OneShotStops);

        a.Music.PlayEffect(MusicType.Battle.Death, true, 1f);
        a.Music.PlayEffect(MusicType.Items.Lose, false, 1f);
        a.Settle();
        Assert.Empty(a.Output.Played);
        // An empty cache shows that the effects were turned away before loading, not merely muted
        // afterwards.
        Assert.Empty(a.Loader.resGameMap);
    }

    [Fact]
    public void EffectsSwitchedOffWhileTheirClipLoadsStaySilent()
    {
        using var a = new AudioHost();
        // The request is made while effects are on, and the switch changes before the clip
        // arrives. The switch therefore has to count at the moment of playing as well as at the
        // request.
        a.Music.PlayEffect(MusicType.Battle.ZombieAttack_1, true, 1f);
        PlayerPrefs.SetString("EffMusic", "OFF");
        a.Music.flush();
        a.Settle();
        Assert.Empty(a.Output.OneShots);
    }

    [Fact]
    public void StoredSwitchesHoldAcrossARestart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vardun-audio-" + Guid.NewGuid().ToString("N"));
        // The first host is disposed at the end of this block, before the second opens the same
        // directory, so the values can only come from the stored preferences.
        using (var first = new AudioHost(dir, sqlitePreferences: true))
        {
            PlayerPrefs.SetString("BgMusic", "OFF");
            PlayerPrefs.SetString("EffMusic", "ON");
            first.Music.flush();
            Assert.False(first.Music.isBg);
        }
        try
        {
            // Declared inside the try block so that the host is disposed before the finally block
            // deletes its directory.
            using var again = new AudioHost(dir, sqlitePreferences: true);
            Assert.False(again.Music.isBg);
            Assert.True(again.Music.isEff);
            again.Music.PlayBg(MusicType.Main.BGMusic, false);
            again.Settle();
            Assert.Empty(again.Output.Loops);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
