/*
 * Checks what MusicMgr sends to the output for background tracks and effects: the clip, its volume
 * and the errors for missing clips. A request names its clip by enum member, which getPath turns
 * into a resource path. A first load arrives a frame late, so tests call Settle before looking at
 * the output, while a repeated request is answered at once.
 */
using Tovik.Music;
using Vardun.Engine;

namespace Vardun.Tests.Audio;

/// <summary>
/// The audio output is installed process-wide, so these classes share one collection, whose tests
/// xUnit does not run in parallel with each other.
/// </summary>
[Collection(ProcessWideState.Name)]
public class MusicPlayTests
{
    /// <summary>
    /// Has a member name that also exists in MusicType.Main but sits outside MusicType, so its path
    /// must be empty: the group counts, not just the name.
    /// </summary>
    private enum Other { BGMusic }

    [Theory]
    [InlineData(MusicType.Main.BGMusic, "Music/Main/BGMusic")]
    [InlineData(MusicType.Main.BGBattle, "Music/Main/BGBattle")]
    [InlineData(MusicType.Battle.Death, "Music/Battle/Death")]
    [InlineData(MusicType.Battle.ZombieAttack_1, "Music/Battle/ZombieAttack_1")]
    [InlineData(MusicType.Items.carrot3, "Music/Items/carrot3")]
    [InlineData(Other.BGMusic, "")]
    public void PathIsTheGroupFolderAndTheMemberName(object member, string path) =>
        Assert.Equal(path, MusicMgr.getPath((Enum)member));

    [Fact]
    public void ANewBackgroundTrackReplacesTheOldOne()
    {
        using var a = new AudioHost();
        a.Music.PlayBg(MusicType.Main.BGMusic, false);
        a.Settle();
        a.Music.PlayBg(MusicType.Main.BGBattle, false);
        a.Settle();
        // Loops lists each track start in order, so it still holds the first track after the
        // second has replaced it.
        Assert.Equal(new[] { "BGMusic", "BGBattle" }, a.Output.Loops);
        Assert.Equal("BGBattle", a.Output.LoopClip?.Name);
        Assert.Equal("BGBattle", a.Music.m_bgMusic.Clip?.Name);
        Assert.True(a.Output.IsLoopPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSameTrackAgainStartsOverWithOrWithoutRestart(bool restart)
    {
        using var a = new AudioHost();
        a.Music.PlayBg(MusicType.Main.BGMusic, false);
        a.Settle();
        var clip = a.Music.m_bgMusic.Clip;
        a.Music.PlayBg(MusicType.Main.BGMusic, restart);
        Assert.Equal(new[] { "BGMusic", "BGMusic" }, a.Output.Loops); // cached now: answered at once
        Assert.Same(clip, a.Music.m_bgMusic.Clip);
    }

    /// <summary>
    /// Through the default source the two levels multiply: 0.5 * 0.8 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.8f, 0.4f)]
    [InlineData(false, 0.5f, 0.8f, 0.8f)] // placed in the world: the effect source's level does not apply
    [InlineData(true, 1f, 1f, 1f)]
    public void EffectsPlayOnceByNameAtTheirVolume(bool defAudio, float sourceVolume, float volume, float heard)
    {
        using var a = new AudioHost();
        a.Music.EffectVolmue = sourceVolume;
        a.Music.PlayEffect(MusicType.Battle.MachineGunShot, defAudio, volume);
        a.Settle();
        var play = Assert.Single(a.Output.Played);
        Assert.Equal("MachineGunShot", play.Clip);
        Assert.Equal(heard, play.Volume, 3);
    }

    [Fact]
    public void BackgroundVolumeReachesThePlayingLoop()
    {
        using var a = new AudioHost();
        a.Music.PlayBg(MusicType.Main.BGBattle, false);
        a.Settle();
        a.Music.BgVolume = 0.25f;
        // The new level must reach the loop already playing, without another PlayBg.
        Assert.Equal(0.25f, a.Output.LoopVolume);
        Assert.Equal(0.25f, a.Music.BgVolume);
    }

    [Fact]
    public void OffBgLogsAndStops()
    {
        using var a = new AudioHost();
        a.Music.PlayBg(MusicType.Main.BGMusic, false);
        a.Settle();
        a.Music.offBg();
        Assert.False(a.Output.IsLoopPlaying);
        Assert.True(a.Logged("offBg", LogLevel.Info));
    }

    [Fact]
    public void AMissingClipLogsItsNameAndPlaysNothing()
    {
        using var a = new AudioHost();
        // The clips are removed before anything is requested, so neither can already be in the
        // loader's cache.
        a.Remove("Music/Battle/Death");
        a.Remove("Music/Main/BGBattle");
        a.Music.PlayEffect(MusicType.Battle.Death, true, 1f);
        a.Music.PlayBg(MusicType.Main.BGBattle, false);
        // Without this wait the checks for silence would pass simply because the loads had not
        // finished yet.
        a.Settle();
        Assert.Empty(a.Output.Played);
        Assert.True(a.Logged("PlayEffect clip null Death", LogLevel.Error));
        Assert.True(a.Logged("PlayBg clip null BGBattle", LogLevel.Error));
        Assert.False(a.Output.IsLoopPlaying);
    }
}
