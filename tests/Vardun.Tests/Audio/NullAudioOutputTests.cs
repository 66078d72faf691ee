/*
 * Checks that the recording audio output stays bounded in long runs by keeping a limited list of
 * plays beside a full count.
 */
using Vardun.Platform.Audio;
using Xunit;

namespace Vardun.Tests.Audio;

public class NullAudioOutputTests
{
    [Fact]
    public void ALongSilentRunCountsEveryShotButKeepsOnlyTheFirstOnes()
    {
        var output = new NullAudioOutput();
        var clip = new AudioClip("Shot", 22050, new short[16]);
        for (int i = 0; i < NullAudioOutput.MaxRecorded * 3; i++) output.PlayOneShot(clip, 1f);
        output.PlayLoop(clip, 0.5f);

        // The extra one is the loop, which counts as a play too. The list stops at MaxRecorded, so
        // read PlayCount, not Played.Count, for totals.
        Assert.Equal(NullAudioOutput.MaxRecorded * 3 + 1, output.PlayCount);
        Assert.Equal(NullAudioOutput.MaxRecorded, output.Played.Count);
        Assert.True(output.IsLoopPlaying);
        Assert.Equal(0.5f, output.LoopVolume);
    }
}
